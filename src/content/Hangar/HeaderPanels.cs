/*
 * Builds the hangar's header bar, the pilot's drop-down card, the new-level panel and the players
 * rating as scene-node trees in code, and hands their texts, images and nodes to the scripts that
 * drive them. Build is the way in, called once the main panel is already registered in
 * hangar.Panels. It makes the header button first, because the PlayerPanelScript created there is
 * passed on to the card, which fills in the script's remaining fields. The two panels follow one
 * pattern: lay out the parts, put them under a veil, register the root through AddPanel, then
 * assign the parts to the script that comes back.
 */
using System.Numerics;
using Quorvan.Content.Kit;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Hangar;

/// <summary>
/// The hangar's header (the pilot with level and experience, the pilot's card under it, the balances and the
/// settings), the new-level panel and the players rating.
/// </summary>
public static class HeaderPanels
{
    /// <summary>
    /// Shared by the bar and the pilot's card: the bar is 70 units tall, and the card hangs at -70
    /// - 6 = -76, so changing this moves both together.
    /// </summary>
    const float Height = 70;

    /// <summary>
    /// The hangar must already hold a panel of type MainPanel, since First throws when it finds
    /// none. The bar's children are built in argument order, so the pilot's script exists by the
    /// time PilotCard receives it.
    /// </summary>
    public static void Build(HangarBuild hangar)
    {
        // Both anchors sit on the parent's top edge, one at each end, so the bar takes the
        // parent's full width, and the offsets let it reach 70 units down.
        var bar = new SceneNode("Header")
            .With<UiRect>(r =>
            {
                r.AnchorMin = new Vector2(0, 1);
                r.AnchorMax = new Vector2(1, 1);
                r.OffsetMin = new Vector2(0, -Height);
                r.OffsetMax = Vector2.Zero;
            })
            .With<UiImage>(i => i.Color = HomeParts.HeaderColor)
            .WithChildren(
                new SceneNode("HeaderRule").With<UiRect>(r =>
                {
                    // Anchored to the bar's bottom edge with offsets from -4 to 0, the rule lies
                    // just beneath the bar instead of inside it, covering 70 to 74 units from the
                    // top.
                    r.AnchorMin = Vector2.Zero;
                    r.AnchorMax = new Vector2(1, 0);
                    r.OffsetMin = new Vector2(0, -4);
                    r.OffsetMax = Vector2.Zero;
                }).With<UiImage>(i => i.Color = Palette.Ink),
                Pilot(hangar, out var pilot),
                Balances(hangar),
                HomeParts.IconButton("SettingsButton", out _, Ui.TopRight, new Vector2(-12, -8), new Vector2(56, 54), "hangar/icon-settings",
                    36, "", hangar.Localized, hangar.Controller.onSettingsClicked));
        hangar.Home.AddChild(bar);
        // The card drops over the side column, so it lies on the main panel after the column's buttons, and so under
        // every other panel.
        hangar.Panels.First(p => p.Type == MyPanelType.MainPanel).Node.AddChild(PilotCard(hangar, pilot));

        NewLevel(hangar);
        Ratings(hangar);
    }

    /// <summary>The level coin, the name and the experience bar; a press shows or hides the pilot's card.</summary>
    static SceneNode Pilot(HangarBuild hangar, out PlayerPanelScript pilot)
    {
        // The handler is wired inside Clickable, so the button handed back is not needed here.
        var node = HomeParts.Clickable("PlayerButton", out var button, Ui.TopLeft, new Vector2(12, -6), new Vector2(300, 58), Ui.PanelSprite,
            hangar.Controller.ShowPlayerSubPanel);
        // Clickable always draws its sprite, and its image is also the button's target graphic.
        // The image is therefore kept and only made fully transparent, which leaves the bar's own
        // colour visible behind the name.
        node.Get<UiImage>()!.Color = Color.White.WithAlpha(0);
        _ = button;
        // The script has to exist before the children, because the labels below write straight
        // into its fields through out arguments. Those members must stay fields: C# does not
        // accept a property as an out argument.
        var header = node.Add<PlayerPanelScript>();
        header.Mediator = hangar.Mediator;
        // PilotCard takes this same script and sets its IdText and RatingText, which stay
        // unassigned here.
        pilot = header;
        node.WithChildren(
            Ui.Picture("LevelBadge", "kit/level-badge", new Vector2(0, 0.5f), new Vector2(0, 0), new Vector2(56, 56)),
            Ui.Label("LevelText", out header.LevelText!, r => r.Anchor(new Vector2(0, 0.5f), new Vector2(6, 0), new Vector2(44, 40)), 28,
                Palette.Paper),
            Ui.Label("NameText", out header.NameText!, r => r.Anchor(Ui.TopLeft, new Vector2(66, -2), new Vector2(230, 30)), 24,
                Palette.Paper, align: TextAlign.Left),
            XpBar(header));
        return node;
    }

    /// <summary>
    /// Builds the track, its filler and the text over them, storing the last two on the header
    /// script. The filler is added before the text so that the figures are drawn on top of it. With
    /// a 3-unit inset in a 220 by 24 track, the filler is 214 by 18 when full.
    /// </summary>
    static SceneNode XpBar(PlayerPanelScript header)
    {
        var track = new SceneNode("ExperienceBar").With<UiRect>(r => r.Anchor(Ui.BottomLeft, new Vector2(66, 2), new Vector2(220, 24)))
            .With<UiImage>(i =>
            {
                i.Sprite = HomeParts.Pill;
                i.Kind = ImageKind.Sliced;
                // The bar sits inside the pilot's button, so neither track nor filler takes the
                // pointer, leaving presses to the button.
                i.RaycastTarget = false;
            });
        var fill = new SceneNode("ExperienceFiller").With<UiRect>(r => r.Stretch(Insets.All(3))).With<UiImage>(i =>
        {
            i.Sprite = new Sprite("hangar/xp-fill", 256, 32);
            i.Kind = ImageKind.Filled;
            // The bar starts empty; progress is shown by raising FillAmount from 0 towards 1
            // rather than by resizing the rectangle.
            i.FillAmount = 0;
            i.RaycastTarget = false;
        });
        header.ExperienceFiller = fill.Get<UiImage>();
        track.WithChildren(fill,
            Ui.Label("ExperienceText", out header.ExperienceText!, r => r.Stretch(new Insets(8, 1, 8, 1)), 17, Palette.Paper));
        header.ExperienceText.OutlineWidth = 1.5f;
        return track;
    }

    /// <summary>Soft and hard currency, each with its button to the bank.</summary>
    static SceneNode Balances(HangarBuild hangar)
    {
        // A balance script that the hangar already has is reused and only gets its mediator and
        // texts here. Otherwise a new one is put on the Home node, not on the group of pills.
        var balance = hangar.Balance ?? hangar.Home.Add<ProgressPanelScript>();
        balance._mediator = hangar.Mediator;
        // The settings button takes 12 to 68 units from the right edge (12 + 56), so a group
        // starting at 84 leaves 16 units between them.
        return Ui.Group("Balances", r => r.Anchor(Ui.TopRight, new Vector2(-84, -8), new Vector2(420, 54)),
            Currency("SoftCurrency", "icons/coin-sc", -214, out balance.SCText, hangar.Controller.ShowSCIapPanel),
            Currency("HardCurrency", "icons/coin-hc", 0, out balance.HCText, hangar.Controller.ShowHCIapPanel));
    }

    /// <summary>
    /// Here x is the right edge of the whole piece, measured from the group's right edge. The icon
    /// sticks out 22 units to the left of the pill and the plus 28 to the right, so a piece spans
    /// 22 + 150 + 28 = 200 units. At x = 0 and x = -214 the two stand 14 units apart and fit the
    /// 420-unit group.
    /// </summary>
    static SceneNode Currency(string name, string icon, float x, out UiText? amount, Action openBank)
    {
        var pill = HomeParts.PillText(name, out var text, r => r.Anchor(Ui.TopRight, new Vector2(x - 30, -6), new Vector2(150, 42)), 24);
        // Replaces PillText's even side insets of 12: the icon covers 28 units of the pill's left
        // end (50 - 22) and the plus 16 of its right end (44 - 28), so a long amount needs 36 and
        // 24 to stay clear of them.
        text.Rect.Stretch(new Insets(36, 4, 24, 4));
        amount = text;
        pill.AddChild(Ui.Picture(name + "Icon", icon, new Vector2(0, 0.5f), new Vector2(-22, 0), new Vector2(50, 50)));
        var plus = HomeParts.Clickable(name + "Plus", out _, new Vector2(1, 0.5f), new Vector2(28, 0), new Vector2(44, 44),
            new Sprite("hangar/plus", 48, 48), openBank);
        pill.AddChild(plus);
        return pill;
    }

    /// <summary>The pilot's card under the header: id, rating and today's small tokens, and what a pilot can change.</summary>
    static SceneNode PilotCard(HangarBuild hangar, PlayerPanelScript header)
    {
        var (mediator, controller, texts) = (hangar.Mediator, hangar.Controller, hangar.Localized);
        // The lower two buttons run from 18 to 158 and from 172 to 312, lining up with the ends of
        // the 294-unit name button above them. They end 232 units down, which leaves 18 below them
        // in the 250-unit card.
        var card = Ui.Panel("PlayerSubPanel", Ui.TopLeft, new Vector2(12, -Height - 6), new Vector2(330, 250),
            Ui.Label("IdText", out var id, r => r.Anchor(Ui.TopLeft, new Vector2(20, -18), new Vector2(290, 30)), 22, Palette.Muted,
                align: TextAlign.Left),
            Ui.Picture("RatingIcon", "icons/trophy", Ui.TopLeft, new Vector2(18, -56), new Vector2(34, 34)),
            Ui.Label("RatingText", out var rating, r => r.Anchor(Ui.TopLeft, new Vector2(60, -56), new Vector2(120, 34)), 24, Palette.Gold,
                align: TextAlign.Left),
            Ui.Picture("DailyTokensIcon", "icons/box-small", Ui.TopLeft, new Vector2(170, -56), new Vector2(34, 34)),
            Ui.Label("SmallTokensOnPlayerButtonCounter", out var tokens, r => r.Anchor(Ui.TopLeft, new Vector2(210, -56), new Vector2(110, 34)),
                22, Palette.Paper, align: TextAlign.Left),
            HomeParts.TextButton("ChangeNameButton", out _, Ui.TopLeft, new Vector2(18, -104), new Vector2(294, 56), "hangar_change_name", texts,
                controller.ShowChangeNamePanel),
            HomeParts.IconButton("RatingsButton", out _, Ui.TopLeft, new Vector2(18, -170), new Vector2(140, 62), "icons/trophy", 30,
                "hangar_ratings", texts, controller.ShowRatingsPanel),
            HomeParts.IconButton("MailButton", out _, Ui.TopLeft, new Vector2(172, -170), new Vector2(140, 62), "hangar/icon-mail", 30,
                "hangar_mail", texts, controller.ShowMailPanel));
        (header.IdText, header.RatingText) = (id, rating);
        // The token counter and the card itself go to the mediator, unlike the id and rating
        // texts, which belong to the header script.
        mediator.SmallTokensOnPlayerButtonCounter = tokens;
        mediator.PlayerSubPanel = card;
        // The card starts closed; the press handler on the pilot's button is what brings it up.
        card.SetActive(false);
        return card;
    }

    /// <summary>The new level with what it pays: soft and hard currency and a box.</summary>
    static void NewLevel(HangarBuild hangar)
    {
        var texts = hangar.Localized;
        // Builds one reward row, y units from the card's top, and returns its count and image
        // separately so that the script can change them. Rows are 56 tall and placed 60 apart; the
        // last ends at 366, above the claim button, whose top is at 470 - 24 - 66 = 380.
        SceneNode Reward(string name, string icon, float y, out UiText count, out UiImage image) =>
            Ui.Group(name, r => r.Anchor(Ui.Top, new Vector2(0, y), new Vector2(300, 56)),
                Ui.Picture(name + "Icon", out image, icon, new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(52, 52)),
                Ui.Label(name + "Count", out count, r => r.Anchor(new Vector2(0, 0.5f), new Vector2(110, 0), new Vector2(170, 48)), 34,
                    Palette.Paper, align: TextAlign.Left));

        var sc = Reward("SC", "icons/coin-sc", -190, out var scCount, out var scImage);
        var hc = Reward("HC", "icons/coin-hc", -250, out var hcCount, out var hcImage);
        var box = Reward("Box", "icons/box-small", -310, out var boxCount, out var boxImage);
        // The claim button is built before the panel script exists, so its handler captures this
        // variable and reads it only when pressed. By then the AddPanel line below has set it.
        NewLevelPanelScript? made = null;
        var card = Ui.Panel("NewLevelCard", Ui.Middle, Vector2.Zero, new Vector2(520, 470),
            Ui.Picture("NewLevelRays", "kit/rays", Ui.Top, new Vector2(0, 40), new Vector2(260, 260)),
            Ui.Picture("NewLevelBadge", "kit/level-badge", Ui.Top, new Vector2(0, -20), new Vector2(120, 120)),
            Ui.Label("NewLevelText", out var level, r => r.Anchor(Ui.Top, new Vector2(0, -44), new Vector2(100, 70)), 56, Palette.Paper),
            Ui.Label("NewLevelTitle", out _, r => r.Anchor(Ui.Top, new Vector2(0, -140), new Vector2(460, 44)), 34, Palette.Gold,
                "hangar_new_level", texts),
            sc, hc, box,
            HomeParts.TextButton("ClaimButton", out _, Ui.Bottom, new Vector2(0, 24), new Vector2(220, 66), "hangar_claim", texts,
                () => made?.OnClaimClick()));
        // The veil comes before the card among the children, so it dims the screen behind the card
        // without covering it.
        var node = Ui.Group("NewLevelPanel", r => r.Stretch(),
            new SceneNode("Veil").With<UiRect>(r => r.Stretch()).With<UiImage>(i => i.Color = Palette.Ink.WithAlpha(0.6f)), card);
        // The script sits on the panel's root node. Each part assigned after this must come from
        // the matching row, since text, image and row node are stored in three separate sets.
        made = hangar.AddPanel(node, node.Add<NewLevelPanelScript>(), MyPanelType.NewLevelPanel);
        (made.NewLevelText, made.ScCountText, made.HcCountText, made.BoxCountText) = (level, scCount, hcCount, boxCount);
        (made.ScImage, made.HcImage, made.BoxImage) = (scImage, hcImage, boxImage);
        (made.SC, made.HC, made.Box) = (sc, hc, box);
    }

    /// <summary>The players rating: a card with its heading, the list's place and the line it would be filled with.</summary>
    static void Ratings(HangarBuild hangar)
    {
        var texts = hangar.Localized;
        PlayerRatingsPanelScript? made = null;
        var line = RatingLine(hangar);
        // This single line is hidden and serves as the pattern: it is given to the script together
        // with the Content node that holds it.
        line.Node.SetActive(false);
        // The insets keep the list clear of its neighbours: 96 at the top passes the separator,
        // which ends at 88, and 90 at the bottom passes the close button, which ends at 24 + 64 =
        // 88. The width left is 620 - 48 = 572, enough for a 560-unit line.
        var content = Ui.Group("Content", r => r.Stretch(new Insets(24, 90, 24, 96)), line.Node);
        var separator = new SceneNode("Separator").With<UiRect>(r => r.Anchor(Ui.Top, new Vector2(0, -84), new Vector2(560, 4)))
            .With<UiImage>(i => i.Color = Palette.Ink);
        var card = Ui.Panel("PlayersRatingCard", Ui.Middle, Vector2.Zero, new Vector2(620, 520),
            Ui.Picture("RatingCup", "icons/trophy", Ui.Top, new Vector2(-170, -18), new Vector2(52, 52)),
            Ui.Label("PlayersRatingTitle", out _, r => r.Anchor(Ui.Top, new Vector2(20, -18), new Vector2(360, 52)), 36, Palette.Gold,
                "hangar_ratings", texts),
            separator, content,
            HomeParts.TextButton("PlayersRatingClose", out _, Ui.Bottom, new Vector2(0, 24), new Vector2(220, 64), "hangar_close", texts,
                () => made?.ClosePanel()));
        var node = Ui.Group("PlayersRating", r => r.Stretch(),
            new SceneNode("Veil").With<UiRect>(r => r.Stretch()).With<UiImage>(i => i.Color = Palette.Ink.WithAlpha(0.6f)), card);
        // Setting made here also brings the close button to life, because its handler looks the
        // variable up at the time of the press.
        made = hangar.AddPanel(node, node.Add<PlayerRatingsPanelScript>(), MyPanelType.PlayersRating);
        (made.PlayerRatingLine, made.Separator, made.Content) = (line, separator, content);
    }

    /// <summary>
    /// Lays out one row in fixed columns: cup from 14, place from 60, name from 120, level from 380
    /// and rating from 450 to 546, within 560 units. A wider column means shifting those to its
    /// right.
    /// </summary>
    static PlayerRatingLine RatingLine(HangarBuild hangar)
    {
        var node = new SceneNode("PlayerRatingLine").With<UiRect>(r => r.Anchor(Ui.Top, Vector2.Zero, new Vector2(560, 56)))
            .With<UiImage>(i =>
            {
                i.Sprite = HomeParts.Pill;
                i.Kind = ImageKind.Sliced;
                i.RaycastTarget = false;
            });
        var line = node.Add<PlayerRatingLine>();
        line.Mediator = hangar.Mediator;
        // The three cups share one spot and start hidden, so only one should be shown on a line at
        // a time.
        SceneNode Cup(string name)
        {
            var cup = Ui.Picture(name, "icons/trophy", new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(40, 40));
            cup.SetActive(false);
            return cup;
        }
        // The cup assignments do two jobs at once: each stores the node on the script and passes
        // the same node on as a child.
        node.WithChildren(
            Ui.Label("PlaceText", out line.PlaceText!, r => r.Anchor(new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(50, 40)), 24,
                Palette.Paper),
            Ui.Label("NameText", out line.NameText!, r => r.Anchor(new Vector2(0, 0.5f), new Vector2(120, 0), new Vector2(250, 40)), 24,
                Palette.Paper, align: TextAlign.Left),
            Ui.Label("LevelText", out line.LevelText!, r => r.Anchor(new Vector2(0, 0.5f), new Vector2(380, 0), new Vector2(60, 40)), 24,
                Palette.Sky),
            Ui.Label("RatingText", out line.RatingText!, r => r.Anchor(new Vector2(0, 0.5f), new Vector2(450, 0), new Vector2(96, 40)), 24,
                Palette.Gold),
            line.FirstPlaceChalice = Cup("FirstPlaceChalice"),
            line.SecondPlaceChalice = Cup("SecondPlaceChalice"),
            line.ThirdPlaceChalice = Cup("ThirdPlaceChalice"));
        return line;
    }
}
