using Kestrum.Mediators;
using Quorvan.Content.Kit;
using Quorvan.Engine;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Hangar;

/// <summary>
/// What the parts of the hangar scene share while it is built: the mediator and controller they wire, the texts
/// that follow the language, the layer the panels lie on, and the panel list in the order the switcher walks it.
/// </summary>
public sealed class HangarBuild
{
    public HangarBuild(MainMenuMediator mediator, MainMenuController controller)
    {
        Mediator = mediator;
        Controller = controller;
        Home = Ui.Group("Home", r => r.Stretch());
        PanelLayer = Ui.Group("Panels", r => r.Stretch());
        Overlay = Ui.Group("Overlay", r => r.Stretch());
    }

    public MainMenuMediator Mediator { get; }
    public MainMenuController Controller { get; }
    public List<Localized> Localized { get; } = [];

    /// <summary>The hangar's own view under every panel: the header, the carousel, the cards bar and the buttons.</summary>
    public SceneNode Home { get; }

    /// <summary>Where the panels lie, above the home view.</summary>
    public SceneNode PanelLayer { get; }

    /// <summary>Pop-ups and messages above every panel.</summary>
    public SceneNode Overlay { get; }

    /// <summary>The balance header: the home view counts the box tokens with it, the header adds the currencies.</summary>
    public ProgressPanelScript? Balance { get; set; }

    /// <summary>The switcher's array, in the order panels were added.</summary>
    public List<MyPanel> Panels { get; } = [];

    /// <summary>Puts a panel on the panel layer, hidden, and gives it its kind and the mediator.</summary>
    public T AddPanel<T>(SceneNode node, T panel, MyPanelType type) where T : MyPanel
    {
        panel.Type = type;
        panel.Mediator = Mediator;
        node.SetActive(false);
        PanelLayer.AddChild(node);
        Panels.Add(panel);
        return panel;
    }

    /// <summary>A full-screen panel object carrying a panel component of type <typeparamref name="T"/>.</summary>
    public T AddPanel<T>(string name, MyPanelType type, params SceneNode[] children) where T : MyPanel, new()
    {
        var node = Ui.Group(name, r => r.Stretch(), children);
        return AddPanel(node, node.Add<T>(), type);
    }
}
