/*
 * Carries the references to the lobby's panels, loaders and buttons for other code to use, and
 * does no work of its own beyond the text lookup it inherits from MediatorBase.
 */
using Quorvan.Engine;
using Quorvan.Engine.Widgets;

namespace Kestrum.Mediators;

/// <summary>The widgets of the lobby "LobbyScreen".</summary>
public class LobbyScreenMediator : MediatorBase
{
    public SceneNode? TeamMatchPanel;
    public SceneNode? DeathMatchPanel;
    public SceneNode? AllPlayerPanel;
    public SceneNode? MyTeamPanel;
    public SceneNode? TheirTeamPanel;
    public SceneNode? lobbyPlayerLine;
    public UiText? CountdownTimer;
    public SceneNode? WholePanel;
    public SceneNode? BackButtonPanel;
    public SceneNode? LoaderPanel;
    public SceneNode? TutorialPanel;
    public SceneNode? TeamPlayLoader;
    public SceneNode? DeathMatchLoader;
    public SceneNode? BoostersDeathMatchLoader;
    public SceneNode? BackButton;

    /// <summary>
    /// Empty because no field here is looked up or built at start-up; one that nobody assigns stays
    /// null.
    /// </summary>
    protected override void AdditionalAwake()
    {
    }
}
