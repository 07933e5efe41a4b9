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

    protected override void AdditionalAwake()
    {
        RequireJoystick();
        CameraController.Init();
    }
}
