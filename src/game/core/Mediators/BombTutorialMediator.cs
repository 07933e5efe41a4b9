using Quorvan.Engine;
using Quorvan.Engine.Widgets;

namespace Kestrum.Mediators;

/// <summary>The widgets of the bombing training "BombTutorial".</summary>
public class BombTutorialMediator : GamePlayScreenMediator
{
    public Transform? Spawn;
    public SceneNode? NpcTalkingArea;
    public UiText? NpcText;
    public SceneNode? BombObstacles;
    public SceneNode? BombTutorialPanel;
    public SceneNode? BombObstacleBlueprint;
    public SceneNode? ObstaclesGroup;
    public UiText? StatusText;
    public SceneNode? BombMarkerBlueprint;

    // The training has no room: its one plane is the player's own, so the plane pools are the player's planes.
    protected override void AdditionalAwake()
    {
        RequireJoystick();
        if (global::PoolManager.Instance is { Mediator: null } pools)
        {
            PoolManager = pools;
            pools.Mediator = this;
            pools.AddPlanesToPool(this);
        }
        CameraController.Init();
        CloudMover.Init(this);
    }
}
