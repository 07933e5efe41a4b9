using System.Numerics;
using Quorvan.Content.Battle.Layer;
using Quorvan.Content.Kit;
using Quorvan.Engine;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Hangar;

/// <summary>
/// The new plane: its card picture in a sky frame under a banner, its name, its ability with its icon and words,
/// and the loud button that goes on to the next plane or back to the hangar.
/// </summary>
static class UnlockPanelLayout
{
    public static void Build(HangarBuild hangar)
    {
        var localized = hangar.Localized;
        var node = Ui.Group("UnlockPlanePanel", r => r.Stretch());
        var panel = node.Add<UnlockPlanePanelScript>();

        node.AddChild(PanelParts.Veil(0.85f));
        node.AddChild(Ui.Picture("Rays", "boxes/sunburst", Ui.Middle, new Vector2(0, 20), new Vector2(1100, 1100)));
        node.AddChild(Ui.Picture("Banner", "kit/ribbon", Ui.Top, new Vector2(0, -2), new Vector2(560, 99)));
        node.AddChild(Ui.Label("UnlockTitle", out _, r => r.Anchor(Ui.Top, new Vector2(0, -28), new Vector2(330, 54)), 40,
            Palette.Paper, "unlock_plane_title", localized));

        // Corners anchor the rectangle by that corner: the picture and its name on the left, the ability on the right.
        var body = Ui.Panel("UnlockBody", Ui.Middle, new Vector2(0, 20), new Vector2(900, 440));
        var frame = PanelParts.Sliced("PictureFrame", new Sprite("kit/card-sky", 96, 96, Insets.All(24)),
            r => r.Anchor(Ui.TopLeft, new Vector2(40, -40), new Vector2(380, 250)));
        frame.AddChild(Ui.Picture("PlaneImage", out var planeImage, "kit/panel", Ui.Middle, Vector2.Zero, new Vector2(340, 191)));
        body.AddChild(frame);
        body.AddChild(Ui.Label("PlaneName", out var planeName, r => r.Anchor(Ui.TopLeft, new Vector2(40, -306), new Vector2(380, 60)),
            46, Palette.Gold));
        body.AddChild(Ui.Picture("AbilityImage", out var abilityImage, "hud/ability", Ui.TopLeft, new Vector2(460, -44),
            new Vector2(64, 64)));
        body.AddChild(Ui.Label("AbilityName", out var abilityName,
            r => r.Anchor(Ui.TopLeft, new Vector2(540, -48), new Vector2(320, 56)), 32, Palette.Sky, align: TextAlign.Left));
        body.AddChild(Ui.Label("AbilityDescription", out var abilityDescription,
            r => r.Anchor(Ui.TopLeft, new Vector2(460, -120), new Vector2(400, 120)), 24, Palette.Paper, bold: false,
            align: TextAlign.Left));
        body.AddChild(SpecificationsBox.Build(hangar, "SpecificationPanel", Ui.TopLeft, new Vector2(460, -252), new Vector2(400, 160),
            out var specifications));
        node.AddChild(body);

        var claim = Ui.LoudButton("UnlockClaimButton", out var claimButton, out _, Ui.Bottom, new Vector2(0, 34),
            new Vector2(300, 84), "unlock_plane_claim", localized);
        claimButton.OnClick.AddListener(panel.OnClaimClick);
        node.AddChild(claim);

        panel.PlaneName = planeName;
        panel.PlaneImage = planeImage;
        panel.SpecificationPanel = specifications;
        panel.AbilityImage = abilityImage;
        panel.AbilityName = abilityName;
        panel.AbilityDescription = abilityDescription;
        hangar.AddPanel(node, panel, MyPanelType.UnlockPlanePanel);
    }
}
