using System.Numerics;
using Quorvan.Content.Kit;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Hangar;

/// <summary>
/// The four figures of a plane, one line each: its name, a bar against the best plane of the game and the value
/// with its change. A gain shows as a green stretch past the bar, a loss as a red stretch the bar gave up.
/// </summary>
public static class SpecificationsBox
{
    public static readonly Color Gain = Color.FromHex("#63d471");
    public static readonly Color Loss = Color.FromHex("#ff6b5a");
    static readonly Color Base = Color.FromHex("#4fb6ef");

    /// <summary>The four lines stacked from the top of a rectangle of <paramref name="size"/>.</summary>
    public static SceneNode Build(HangarBuild hangar, string name, Vector2 anchor, Vector2 position, Vector2 size,
        out SpecificationsPanelScript panel)
    {
        ArgumentNullException.ThrowIfNull(hangar);
        var node = Ui.Group(name, r => r.Anchor(anchor, position, size));
        panel = node.Add<SpecificationsPanelScript>();
        var line = size.Y / 4;
        var p = panel;
        node.AddChild(Line(hangar, "Health", "stats_health", 0, line, size.X, out p.Health, out p.HealthBar, out p.HealthGreenBar, out p.HealthRedBar));
        node.AddChild(Line(hangar, "Speed", "stats_speed", 1, line, size.X, out p.MaxSpeed, out p.SpeedBar, out p.SpeedGreenBar, out p.SpeedRedBar));
        node.AddChild(Line(hangar, "Accuracy", "stats_accuracy", 2, line, size.X, out p.Accuracy, out p.AccuracyBar, out p.AccuracyGreenBar, out p.AccuracyRedBar));
        node.AddChild(Line(hangar, "Damage", "stats_damage", 3, line, size.X, out p.Damage, out p.DamageBar, out p.DamageGreenBar, out p.DamageRedBar));
        return node;
    }

    static SceneNode Line(HangarBuild hangar, string name, string key, int index, float height, float width,
        out UiText? value, out UiImage? bar, out UiImage? green, out UiImage? red)
    {
        var line = Ui.Group(name + "Line", r => r.Anchor(Ui.TopLeft, new Vector2(0, -height * index),
            new Vector2(width, height)));
        var labelWidth = width * 0.26f;
        var valueWidth = width * 0.22f;
        var barWidth = width - labelWidth - valueWidth - 24;
        line.AddChild(Ui.Label("Name", out _, r => r.Anchor(new Vector2(0, 0.5f), Vector2.Zero,
            new Vector2(labelWidth, height - 6)), 22, Palette.Paper, key, hangar.Localized, align: TextAlign.Left));

        var track = Ui.Group("Track", r => r.Anchor(new Vector2(0, 0.5f), new Vector2(labelWidth + 12, 0),
            new Vector2(barWidth, 22)));
        track.AddChild(CardsKit.Tinted("Back", r => r.Stretch(), Palette.Ink.WithAlpha(0.75f)));
        // Green and red lie under the bar: each shows only where it reaches past the bar's own fill.
        track.AddChild(Fill(name + "GreenBar", Gain, out green));
        track.AddChild(Fill(name + "RedBar", Loss, out red));
        track.AddChild(Fill(name + "Bar", Base, out bar));
        line.AddChild(track);

        line.AddChild(Ui.Label("Value", out var text, r => r.Anchor(new Vector2(1, 0.5f), Vector2.Zero,
            new Vector2(valueWidth, height - 6)), 22, Palette.Paper, align: TextAlign.Right));
        value = text;
        return line;
    }

    static SceneNode Fill(string name, Color color, out UiImage? image)
    {
        UiImage? made = null;
        var node = new SceneNode(name).With<UiRect>(r => r.Stretch(Insets.All(3))).With<UiImage>(i =>
        {
            i.Sprite = CardsKit.RowSprite;
            i.Kind = ImageKind.Filled;
            i.Color = color;
            i.RaycastTarget = false;
            made = i;
        });
        image = made;
        return node;
    }
}
