using System.Numerics;
using Quorvan.Content.Kit;
using Quorvan.Engine;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Hangar;

/// <summary>
/// A plane's cards bar: a card icon, the fill of collected cards with the count on it and the arrow that shows
/// when enough are there, and the evolve button with its price beside it. The home view and the upgrade screen
/// both show one.
/// </summary>
public static class CardsBar
{
    public const float Height = 72;

    /// <summary>
    /// A bar of <paramref name="width"/>: the evolve button takes <paramref name="button"/> of it, wide enough for its
    /// caption on one line in either language, and the fill takes the rest.
    /// </summary>
    public static SceneNode Build(HangarBuild hangar, string name, Vector2 anchor, Vector2 position, float width,
        float button, out CardsPanelWithEvolveScript bar)
    {
        ArgumentNullException.ThrowIfNull(hangar);
        var node = Ui.Group(name, r => r.Anchor(anchor, position, new Vector2(width, Height)));
        var trackWidth = width - button - 52 - 20;
        bar = node.Add<CardsPanelWithEvolveScript>();

        var track = Ui.Group("Bar", r => r.Anchor(new Vector2(0, 0.5f), new Vector2(52, 0), new Vector2(trackWidth, 40)));
        track.AddChild(new SceneNode("Track").With<UiRect>(r => r.Stretch()).With<UiImage>(i =>
        {
            i.Sprite = Ui.BarTrackSprite;
            i.Kind = ImageKind.Sliced;
            i.RaycastTarget = false;
        }));
        var fill = new SceneNode("BarContent").With<UiRect>(r => r.Stretch(Insets.All(5))).With<UiImage>(i =>
        {
            i.Sprite = new Sprite("kit/health-fill", 64, 32, Insets.All(10));
            i.Kind = ImageKind.Filled;
            i.RaycastTarget = false;
        });
        track.AddChild(fill);
        track.AddChild(Ui.Label("CardsText", out var cardsText, r => r.Stretch(new Insets(30, 2, 30, 2)), 24, Palette.Paper));
        cardsText.OutlineWidth = 2;
        track.AddChild(Ui.Picture("Arrow", out var arrow, "icons/evolve-arrow", new Vector2(1, 0.5f), new Vector2(-6, 0),
            new Vector2(30, 30)));

        node.AddChild(Ui.Picture("Icon", out var icon, "icons/cards", new Vector2(0, 0.5f), new Vector2(2, 0),
            new Vector2(40, 54)));
        node.AddChild(track);
        node.AddChild(CardsKit.PriceButton("EvolveButton", out var evolve, new Vector2(1, 0.5f), Vector2.Zero,
            new Vector2(button, 68), "evolve_to_level", hangar, loud: false));

        bar.CardsText = cardsText;
        bar.bar = track;
        bar.barContent = fill;
        bar.Arrow = arrow;
        bar.Icon = icon;
        bar.CurrencyButton = evolve;
        bar.ReadyColor = CardsKit.Good;
        bar.NotReadyColor = Palette.Sky;
        return node;
    }
}
