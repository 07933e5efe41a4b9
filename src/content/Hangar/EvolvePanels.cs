/*
 * Assembles the plane-evolution screen as a tree of nodes in a single call and decides nothing
 * about what it shows. Widgets whose content changes are stored in fields of the panel script as
 * they are made, so the script must exist before the children do. Texts given a key also receive
 * the hangar's list of localized texts, while those without one are left for the script to fill.
 */
using System.Numerics;
using Quorvan.Content.Kit;
using Quorvan.Engine;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Hangar;

/// <summary>
/// The evolved plane: its picture under rays with its new stars, what the new level brings (card slots, the four
/// figures with their gains, the ability) and the one loud button that claims it.
/// </summary>
public static class EvolvePanels
{
    static readonly Vector2 Left = new(0, 0.5f);
    static readonly Vector2 Right = new(1, 0.5f);

    public static void Build(HangarBuild hangar)
    {
        ArgumentNullException.ThrowIfNull(hangar);
        var screen = CardsKit.Screen("EvolvePlanePanel", out var safe);
        // AddPanel hides the screen and appends the script to the hangar's panel list, so the
        // moment of this call among the other builders sets its place in the switcher's order.
        var panel = hangar.AddPanel(screen, screen.Add<EvolvePlanePanelScript>(), MyPanelType.EvolvePlanePanel);

        safe.AddChild(Ui.Label("Title", out _, r => r.Anchor(Ui.Top, new Vector2(0, -12), new Vector2(800, 72)), 54,
            Palette.Gold, "evolve_title", hangar.Localized));

        // Children added later are drawn over earlier ones: rays, then sky, then the plane.
        // Reordering these calls would bury the plane.
        var show = Ui.Panel("PlaneBox", Left, new Vector2(48, -10), new Vector2(560, 470));
        show.AddChild(Ui.Picture("Rays", "kit/rays", Ui.Middle, new Vector2(0, 40), new Vector2(420, 420)));
        show.AddChild(Ui.Picture("Sky", "kit/card-sky", Ui.Top, new Vector2(0, -20), new Vector2(500, 270)));
        show.AddChild(Ui.Picture("PlaneImage", out panel.PlaneImage, "planes/card-2", Ui.Top, new Vector2(0, -40), new Vector2(400, 225)));
        show.AddChild(Ui.Label("PlaneName", out panel.PlaneName, r => r.Anchor(Ui.Bottom, new Vector2(0, 124), new Vector2(500, 56)),
            44, Palette.Paper));
        var starRow = UpgradePanels.Stars(out var stars, Ui.Bottom, new Vector2(0, 88));
        starRow.Get<UiRect>()!.Scale = new Vector2(1.4f, 1.4f);
        show.AddChild(starRow);
        panel.StarsPanel = stars;
        // The chip goes in before its text so that it lies behind it. The text is 6 lower in
        // height and starts 3 higher, which centres it on the chip.
        show.AddChild(CardsKit.Tinted("SlotsChip", r => r.Anchor(Ui.Bottom, new Vector2(0, 22), new Vector2(380, 52)), Palette.Ink.WithAlpha(0.6f)));
        show.AddChild(Ui.Label("SlotsText", out panel.SlotsText, r => r.Anchor(Ui.Bottom, new Vector2(0, 25), new Vector2(360, 46)),
            30, CardsKit.Good));

        var gains = CardsKit.Box("GainsBox", Right, new Vector2(-48, 110), new Vector2(600, 280), hangar, "upgrades_stats");
        gains.AddChild(SpecificationsBox.Build(hangar, "SpecificationPanel", Ui.Top, new Vector2(0, -64), new Vector2(552, 196),
            out var figures));
        panel.SpecificationPanel = figures;

        var ability = CardsKit.Box("AbilityBox", Right, new Vector2(-48, -140), new Vector2(600, 180), hangar, "upgrades_ability");
        // The 72-wide picture sits 10 inside the 92-wide back on each side (34 - 24). The texts
        // start at 136, which is 24 + 92 and a gap of 20, and end at 576, leaving 24 of the box's
        // 600.
        ability.AddChild(CardsKit.Tinted("IconBack", r => r.Anchor(Ui.TopLeft, new Vector2(24, -62), new Vector2(92, 92)), Palette.Sky));
        ability.AddChild(Ui.Picture("AbilityImage", out panel.AbilityImage, "hud/abilities/rocket", Ui.TopLeft, new Vector2(34, -72),
            new Vector2(72, 72)));
        ability.AddChild(Ui.Label("AbilityName", out panel.AbilityName, r => r.Anchor(Ui.TopLeft, new Vector2(136, -62), new Vector2(440, 36)),
            28, Palette.Gold, align: TextAlign.Left));
        ability.AddChild(Ui.Label("AbilityDescription", out var description,
            r => r.Anchor(Ui.TopLeft, new Vector2(136, -100), new Vector2(440, 64)), 20, Palette.Paper, bold: false,
            align: TextAlign.Left));
        panel.AbilityDescription = description;

        safe.WithChildren(show, gains, ability,
            Ui.LoudButton("ClaimButton", out var claim, out _, Ui.BottomRight, new Vector2(-48, 22), new Vector2(300, 96),
                "claim", hangar.Localized));
        claim.OnClick.AddListener(panel.OnClaimClick);
    }
}
