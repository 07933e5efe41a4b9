/*
 * Builds three hangar panels: the settings sheet, the spin sheet and the rating request. Each
 * builder makes its widgets first, then adds the script to the finished node, passes both to
 * AddPanel with the panel's type, and last fills the script's fields with the widgets it works on.
 * Clicks on widgets made before the script go through a local variable that is still null at that
 * point, so they do nothing until AddPanel has returned. The small helpers below make the lines,
 * arrows and credits box that the settings sheet is put together from.
 */
using System.Numerics;
using Quorvan.Content.Kit;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Hangar;

/// <summary>Settings with the on/off lines and the language chooser, the wheel of fortune and the rate-us request.</summary>
public static class SettingsPanels
{
    const float LineWidth = 620;
    const float LineHeight = 84;

    public static void Build(HangarBuild hangar)
    {
        BuildSettings(hangar);
        BuildSpin(hangar);
        BuildRateUs(hangar);
    }

    static void BuildSettings(HangarBuild hangar)
    {
        // The click handlers below capture this variable, not its present value, so they reach the
        // script once it is assigned near the end. Turning them into method groups such as
        // panel.OpenCredits would fail, as there is no script yet.
        SettingsPanelScript? panel = null;
        // Three lines of 84 and the two gaps of 12 between them make the height of 276. A fourth
        // line needs another 96 here, and room above the buttons at the sheet's foot.
        var lines = SheetParts.List("SettingsLines", r => r.Anchor(Ui.Top, new Vector2(0, -92), new Vector2(LineWidth, (3 * LineHeight) + 24)), 12);
        lines.WithChildren(
            OnOffLine("MusicLine", "settings_music", "sound", hangar),
            OnOffLine("EffectsLine", "settings_effects", "fx", hangar),
            LanguageLine(hangar, out var languages));
        var credits = SheetParts.Button("CreditsButton", out _, out _, SheetParts.BlueButton,
            r => r.Anchor(Ui.Bottom, new Vector2(-160, 28), new Vector2(280, 76)), "settings_credits", hangar.Localized,
            () => panel?.OpenCredits(), 30);
        var feedback = SheetParts.Button("FeedbackButton", out _, out _, SheetParts.BlueButton,
            r => r.Anchor(Ui.Bottom, new Vector2(160, 28), new Vector2(280, 76)), "settings_feedback", hangar.Localized,
            () => panel?.OpenFeedbackForm(), 30);
        // The credits box is a child of the settings sheet, so it belongs to this panel and needs
        // no type of its own.
        var creditsPanel = CreditsPanel(hangar, () => panel?.CloseCredits());
        var node = SheetParts.Sheet("SettingsPanel", new Vector2(760, 540), "settings_title", hangar, () => panel?.ClosePanel(),
            lines, credits, feedback, creditsPanel);
        panel = hangar.AddPanel(node, node.Add<SettingsPanelScript>(), MyPanelType.SettingsPanel);
        panel.Languages = languages;
        panel.CreditsPanel = creditsPanel;
    }

    /// <summary>A setting's name and the button that says whether it is on.</summary>
    static SceneNode OnOffLine(string name, string nameKey, string property, HangarBuild hangar)
    {
        var node = LineBack(name);
        // The script is added before the button, because the button stores its label in
        // PropertyText and binds its click to this very instance.
        var line = node.Add<SinglePrpertyScript>();
        // This string tells the shared script which setting the line stands for; the two lines
        // differ in it and in their names.
        line.PropertyName = property;
        // The toggle gets an empty key and no localized list, which leaves its label for code to
        // fill. The name beside it is a localized text.
        node.WithChildren(
            SheetParts.Text(name + "Name", out _, r => r.Anchor(SheetParts.Left, new Vector2(24, 0), new Vector2(300, 56)), 32, Palette.Paper,
                TextAlign.Left, nameKey, hangar.Localized),
            SheetParts.Button(name + "Toggle", out _, out line.PropertyText, SheetParts.BlueButton,
                r => r.Anchor(SheetParts.Right, new Vector2(-14, 0), new Vector2(220, 68)), "", null, line.OnClicked, 30));
        return node;
    }

    /// <summary>
    /// Returns the line and hands its script out through chooser, so the caller can store it on the
    /// settings panel. Measured from the line's right edge, the right arrow takes 14 to 78, the
    /// locale's name 82 to 242 and the left arrow 256 to 320, which leaves the first 300 of 620
    /// units for the caption.
    /// </summary>
    static SceneNode LanguageLine(HangarBuild hangar, out LanguagePanel chooser)
    {
        var node = LineBack("LanguageLine");
        var panel = node.Add<LanguagePanel>();
        chooser = panel;
        node.WithChildren(
            SheetParts.Text("LanguageName", out _, r => r.Anchor(SheetParts.Left, new Vector2(24, 0), new Vector2(240, 56)), 32, Palette.Paper,
                TextAlign.Left, "settings_language", hangar.Localized),
            Arrow("LanguageLeft", out panel.BtnLeft, new Vector2(-256, 0), false, panel.LeftClicked),
            SheetParts.Text("LocaleText", out panel.LocaleText, r => r.Anchor(SheetParts.Right, new Vector2(-82, 0), new Vector2(160, 56)), 30,
                Palette.Gold),
            Arrow("LanguageRight", out panel.BtnRight, new Vector2(-14, 0), true, panel.RightClicked));
        return node;
    }

    /// <summary>
    /// The size is given twice: once for the rectangle and once, through Sized, as the preferred
    /// size the column layout works with. The zero offset is enough because the column places the
    /// line.
    /// </summary>
    static SceneNode LineBack(string name) =>
        SheetParts.Tinted(name, SheetParts.Row, r => r.Anchor(Ui.Top, Vector2.Zero, new Vector2(LineWidth, LineHeight)), SheetParts.RowColor)
            .Sized(LineWidth, LineHeight);

    /// <summary>
    /// An arrow is an ordinary button with an empty label and a picture on top. The 14-unit margins
    /// leave the picture 36 of the button's 64 units.
    /// </summary>
    static SceneNode Arrow(string name, out Button button, Vector2 place, bool pointsRight, Action onClick)
    {
        var node = SheetParts.Button(name, out button, out _, SheetParts.BlueButton, r => r.Anchor(SheetParts.Right, place, new Vector2(64, 64)),
            "", null, onClick, 10);
        node.AddChild(new SceneNode(name + "Mark").With<UiRect>(r => r.Stretch(Insets.All(14))).With<UiImage>(i =>
        {
            i.Sprite = new Sprite(pointsRight ? "hud/arrow-next" : "kit/arrow-back", 48, 48);
            // Keeps the picture from taking the pointer, so that a click on it reaches the button
            // underneath.
            i.RaycastTarget = false;
        }));
        return node;
    }

    /// <summary>
    /// Made 700 by 480 to leave a 30-unit rim of the 760 by 540 settings sheet on each side. It
    /// starts hidden, and its button only calls onClose, so hiding it again is up to the settings
    /// script.
    /// </summary>
    static SceneNode CreditsPanel(HangarBuild hangar, Action onClose)
    {
        var node = Ui.Panel("CreditsPanel", Ui.Middle, Vector2.Zero, new Vector2(700, 480),
            Ui.Label("CreditsTitle", out _, r => r.Anchor(Ui.Top, new Vector2(0, -18), new Vector2(600, 56)), 40, Palette.Gold,
                "settings_credits", hangar.Localized),
            SheetParts.Text("CreditsText", out _, r => r.Stretch(new Insets(40, 120, 40, 90)), 28, Palette.Paper,
                key: "settings_credits_text", localized: hangar.Localized),
            SheetParts.Button("CreditsClose", out _, out _, SheetParts.BlueButton, r => r.Anchor(Ui.Bottom, new Vector2(0, 24), new Vector2(220, 72)),
                "info_ok", hangar.Localized, onClose, 30));
        node.SetActive(false);
        return node;
    }

    static void BuildSpin(HangarBuild hangar)
    {
        SpinPanel? panel = null;
        var cardBack = new SceneNode("WonCardBack").With<UiRect>(r => r.Anchor(Ui.Middle, new Vector2(0, 10), new Vector2(180, 220)))
            .With<UiImage>(i =>
            {
                i.Sprite = new Sprite("kit/card-sky", 96, 96, Insets.All(28));
                i.Kind = ImageKind.Sliced;
                i.RaycastTarget = false;
            });
        // The card's back shares its centre with the spin content, so it starts hidden.
        cardBack.SetActive(false);
        var content = Ui.Group("SpinContent", r => r.Anchor(Ui.Middle, new Vector2(0, 10), new Vector2(500, 250)));
        var start = SheetParts.Button("StartButton", out var startButton, out _, SheetParts.BlueButton,
            r => r.Anchor(Ui.Bottom, new Vector2(0, 26), new Vector2(260, 76)), "start_spinning", hangar.Localized,
            () => panel?.OnStartClick(), 32);
        var node = SheetParts.Sheet("SpinPanel", new Vector2(700, 500), "spin_title", hangar, () => panel?.ClosePanel(),
            content, cardBack, start);
        panel = hangar.AddPanel(node, node.Add<SpinPanel>(), MyPanelType.SpinPanel);
        panel.WonCardBack = cardBack;
        panel.StartButton = startButton;
        // Content and SpinContent are the same node here, so whatever the script does to one also
        // happens to the other.
        panel.Content = content;
        panel.SpinContent = content;
    }

    static void BuildRateUs(HangarBuild hangar)
    {
        RateUsPanel? panel = null;
        var stars = Ui.Group("RateUsStars", r => r.Anchor(Ui.Middle, new Vector2(0, -10), new Vector2(5 * 96, 96)));
        var starImages = new List<UiImage>();
        // Each star has its own method on the script, so the handlers are listed in star order and
        // the loop picks them by index.
        Action[] clicks = [() => panel?.Star1Click(), () => panel?.Star2Click(), () => panel?.Star3Click(),
            () => panel?.Star4Click(), () => panel?.Star5Click()];
        // Slots stand 96 apart and are 92 wide, which leaves gaps of 4: the first starts at 0 and
        // the fifth runs from 384 to 476 in the 480-wide group.
        for (var i = 0; i < 5; i++)
        {
            var slot = new SceneNode("Star" + (i + 1)).With<UiRect>(r => r.Anchor(Ui.BottomLeft, new Vector2(i * 96, 0), new Vector2(92, 92)))
                .With<UiImage>(img => img.Sprite = new Sprite("kit/star-off", 92, 92));
            slot.With<Button>(b =>
            {
                b.TargetGraphic = slot.Get<UiImage>();
                // The array is read while the button is being set up, so the listener holds the
                // handler itself. A lambda that used i at click time would see 5, since the loop
                // shares one variable.
                b.OnClick.AddListener(clicks[i]);
            });
            var lit = new SceneNode("Star" + (i + 1) + "Lit").With<UiRect>(r => r.Stretch()).With<UiImage>(img =>
            {
                img.Sprite = new Sprite("kit/star-on", 92, 92);
                img.RaycastTarget = false;
                // Here the image is switched off and not its node, so a star is lit by enabling
                // the image kept in starImages.
                img.Enabled = false;
            });
            // The order matters: index 0 is the first star and index 4 the fifth.
            starImages.Add(lit.Get<UiImage>()!);
            stars.AddChild(slot.WithChildren(lit));
        }
        var text = SheetParts.Text("RateUsText", out _, r => r.Anchor(Ui.Top, new Vector2(0, -84), new Vector2(560, 70)), 30, Palette.Paper,
            key: "rateus_text", localized: hangar.Localized);
        var submit = SheetParts.Button("RateUsSubmit", out _, out _, SheetParts.GreenButton,
            r => r.Anchor(Ui.Bottom, new Vector2(0, 26), new Vector2(260, 78)), "rateus_submit", hangar.Localized,
            () => panel?.SubmitClick(), 34);
        var close = new SceneNode("RateUsClose").With<UiRect>(r => r.Anchor(Ui.TopRight, new Vector2(-14, -14), new Vector2(60, 60)))
            .With<UiImage>(i => i.Sprite = new Sprite("kit/cross", 60, 60));
        close.With<Button>(b =>
        {
            b.TargetGraphic = close.Get<UiImage>();
            b.OnClick.AddListener(() => panel?.CloseClick());
        });
        var sheet = Ui.Panel("RateUsSheet", Ui.Middle, Vector2.Zero, new Vector2(640, 440),
            Ui.Label("RateUsTitle", out _, r => r.Anchor(Ui.Top, new Vector2(0, -18), new Vector2(520, 56)), 40, Palette.Gold,
                "rateus_title", hangar.Localized),
            text, stars, submit, close);
        // Put together by hand and not with SheetParts.Sheet, so there is no back button; the
        // cross on the sheet closes the panel.
        var node = Ui.Group("RateUsPanel", r => r.Stretch(), SheetParts.Veil(0.72f), sheet);
        panel = hangar.AddPanel(node, node.Add<RateUsPanel>(), MyPanelType.RateUsPanel);
        panel.StarImages = starImages;
        // The request comes after the third match ranked B or better, once the pilot has had a real taste of it.
        hangar.Mediator.RateBCountToShowRateUs = 3;
    }
}
