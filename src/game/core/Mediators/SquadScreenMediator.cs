using Kestrum.Controls;
using Quorvan.Engine;
using Quorvan.Engine.Audio;
using Quorvan.Engine.Widgets;

namespace Kestrum.Mediators;

/// <summary>The widgets of the squad screen "SquadScreen", where the planes of a match are picked.</summary>
public class SquadScreenMediator : MediatorBase
{
    public SceneNode? PlayerPlanesCollection;
    public SceneNode? SelectedPlanesCollection;
    public SceneNode? PlayerPlanesCollectionItem;
    public SceneNode? SelectedPlanesCollectionItem;
    public SceneNode? FireteamPanel;
    public InfoPanel? BadPlanesCount;
    public SceneNode? EmptyPlaneSlot;
    public Button? ButtonGo;
    public UiText? BUttonGoText;

    protected override void AdditionalAwake()
    {
    }

    /// <summary>The audio source of the scene object "Audio Source".</summary>
    public AudioSource? GetMainAudioSource() => World.Find("Audio Source")?.Get<AudioSource>();
}
