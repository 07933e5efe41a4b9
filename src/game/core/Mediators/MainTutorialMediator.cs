using Quorvan.Engine;
using Quorvan.Engine.Widgets;

namespace Kestrum.Mediators;

/// <summary>The widgets of the intro comic "MainTutorial".</summary>
public class MainTutorialMediator : GamePlayScreenMediator
{
    public Transform? Spawn;
    public SceneNode? NpcTalkingArea;
    public UiText? NpcText;
    public SceneNode? MeTalkingArea;
    public UiText? MeText;
    public SceneNode? FlightObstacles;
    public SceneNode? ShotObstacles;
    public SceneNode? FlightTutorialPanel;
    public SceneNode? ShotTutorialPanel;
    public SceneNode? ComixPanel;
    public ComicPages? Pages;

    // Training scenes have no battle controller: the camera follows nothing spawned through one.
    protected override void AdditionalAwake()
    {
        RequireJoystick();
        CameraController.Init();
    }
}
