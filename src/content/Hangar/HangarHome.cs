using System.Numerics;
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Content.Kit;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Hangar;

/// <summary>
/// The hangar's home view: the arch with the plane carousel and the current plane's name and stars, and on the
/// main panel the side buttons, the box buttons with their alerts, the cards bar, the mode card and the one loud
/// play button.
/// </summary>
public static class HangarHome
{
    public static readonly Vector2 ItemSize = new(440, 250);
    static readonly Vector2 SideButton = new(108, 84);
    static readonly Vector2 BoxButton = new(140, 120);
    static readonly Sprite GreenPill = new("kit/health-fill", 256, 32, Insets.All(14));

    public static void Build(HangarBuild hangar)
    {
        var mediator = hangar.Mediator;
        hangar.Home.WithChildren(
            Backdrop(),
            Carousel(hangar),
            Ui.Label("PlaneName", out var planeName, r => r.Anchor(Ui.Middle, new Vector2(0, 230), new Vector2(620, 64)), 50, Palette.Paper),
            Stars(out var stars));
        mediator.PlaneName = planeName;
        mediator.StarsPanel = stars;

        var main = hangar.AddPanel<MainPanelScript>("MainPanel", MyPanelType.MainPanel,
            SideColumn(hangar),
            Boxes(hangar),
            CurrentPlaneBar(hangar),
            ModeAndPlay(hangar));
        _ = main;
        Overlays(hangar);
    }

    /// <summary>
    /// The hangar picture at its own shape in the middle, its wall and floor carried on past its edges, so a wider
    /// or taller window shows more hangar and never a stretched one.
    /// </summary>
    static SceneNode Backdrop()
    {
        const float floorBelowMiddle = 110;
        var wall = new SceneNode("HangarWall").With<UiRect>(r => r.Stretch()).With<UiImage>(i =>
        {
            i.Color = Color.FromHex("#3d3752");
            i.RaycastTarget = false;
        });
        var floor = new SceneNode("HangarFloor").With<UiRect>(r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = new Vector2(1, 0.5f);
            r.OffsetMin = Vector2.Zero;
            r.OffsetMax = new Vector2(0, -floorBelowMiddle);
        }).With<UiImage>(i =>
        {
            i.Color = Color.FromHex("#6f6a80");
            i.RaycastTarget = false;
        });
        var rule = new SceneNode("HangarFloorLine").With<UiRect>(r =>
        {
            r.AnchorMin = new Vector2(0, 0.5f);
            r.AnchorMax = new Vector2(1, 0.5f);
            r.OffsetMin = new Vector2(0, -floorBelowMiddle - 2.5f);
            r.OffsetMax = new Vector2(0, -floorBelowMiddle + 2.5f);
        }).With<UiImage>(i =>
        {
            i.Color = Palette.Ink;
            i.RaycastTarget = false;
        });
        var picture = Ui.Picture("Hangar", "hangar/backdrop", Ui.Middle, Vector2.Zero, new Vector2(1280, 720));
        return Ui.Group("Backdrop", r => r.Stretch(), wall, floor, rule, picture);
    }

    /// <summary>The strip of plane pictures inside the arch, snapped so that the current plane stands on the pad.</summary>
    static SceneNode Carousel(HangarBuild hangar)
    {
        var mediator = hangar.Mediator;
        var template = Ui.Group("StandartPlaneBlueprint", r => r.Anchor(Ui.Middle, new Vector2(0, -60), ItemSize));
        template.SetActive(false);
        var content = Ui.Group("PlaneUIContent", r => r.Stretch(), template);
        var view = Ui.Group("CarouselView", r =>
        {
            r.Anchor(Ui.Middle, new Vector2(0, 0), new Vector2(960, 420));
            r.ClipChildren = true;
        }, content);
        view.With<ScrollView>(s =>
        {
            s.Content = content.Get<UiRect>();
            s.Vertical = false;
        });
        view.Add<ScrollSnap>();
        var rotator = view.Add<CarouselRotator>();
        rotator.content = content.Get<UiRect>();
        var carousel = Ui.Group("Carousel", r => r.Stretch(), view,
            Arrow("PrevPlaneButton", "hangar/arrow-prev", -455, () =>
            {
                rotator.Step(false);
                hangar.Controller.onPrevPlaneClick();
            }),
            Arrow("NextPlaneButton", "hangar/arrow-next", 455, () =>
            {
                rotator.Step(true);
                hangar.Controller.onNextPlaneClick();
            }));
        carousel.With<ToggleGroup>();
        mediator.Carousel = carousel;
        mediator.PlaneUIContent = content;
        mediator.StandartPlaneBlueprint = template;
        mediator.rotator = rotator;
        return carousel;
    }

    static SceneNode Arrow(string name, string picture, float x, Action onClick)
    {
        var node = HomeParts.Clickable(name, out var button, Ui.Middle, new Vector2(x, 90), new Vector2(64, 84), Ui.PanelSprite, onClick);
        button.Node.Get<UiImage>()!.Color = Color.White.WithAlpha(0.0f);
        node.AddChild(Ui.Picture(name + "Icon", picture, Ui.Middle, Vector2.Zero, new Vector2(56, 56)));
        return node;
    }

    internal static SceneNode Stars(out StarsPanelScript stars)
    {
        var row = Ui.Group("StarsPanel", r => r.Anchor(Ui.Middle, new Vector2(0, 174), new Vector2(230, 42)));
        var panel = row.Add<StarsPanelScript>();
        panel.ActiveColor = Color.White;
        panel.InactiveColor = Color.FromHex("#4b4466");
        var images = new UiImage[StarsPanelScript.MaxTier];
        // A level lights the fifth star first, so the fifth stands leftmost and the row fills from the left.
        for (var i = 0; i < images.Length; i++)
            row.AddChild(Ui.Picture("Star" + (i + 1), out images[i], "kit/star-on", Ui.Middle, new Vector2((2 - i) * 44, 0), new Vector2(40, 40)));
        (panel.Star1, panel.Star2, panel.Star3, panel.Star4, panel.Star5) = (images[0], images[1], images[2], images[3], images[4]);
        stars = panel;
        return row;
    }

    /// <summary>Goals, planes, training and friends down the left edge.</summary>
    static SceneNode SideColumn(HangarBuild hangar)
    {
        var (mediator, controller, texts) = (hangar.Mediator, hangar.Controller, hangar.Localized);
        var goals = HomeParts.IconButton("GoalsButton", out _, Ui.TopLeft, new Vector2(16, -90), SideButton, "hangar/icon-goals", 44,
            "hangar_goals", texts, controller.ShowGoalsPanel);
        goals.AddChild(HomeParts.Alert("DailyGoalsAlert", out _));
        mediator.DailyGoalsAlert = goals.FindChild("DailyGoalsAlert");

        var training = HomeParts.IconButton("TrainingButton", out var trainingButton, Ui.TopLeft, new Vector2(16, -290), SideButton,
            "hangar/icon-training", 44, "hangar_training", texts, controller.OnStartTrainingClick);
        var trainingLock = Lock("TrainingLockPanel", out var lockLevel);
        training.AddChild(trainingLock);
        // The training flies the plane of the first box, so it opens with the box step.
        var gate = training.Add<LockedButtonController>();
        (gate.Button, gate.LockedPanel, gate.LevelText) = (trainingButton, trainingLock, lockLevel);
        (gate.TutorialRelated, gate.TutorialStep) = (true, TutorialStep.BoxOpen);
        mediator.TrainingButton = trainingButton;
        mediator.TrainingLockPanel = trainingLock;

        return Ui.Group("SideColumn", r => r.Stretch(),
            goals,
            HomeParts.IconButton("PlanesButton", out _, Ui.TopLeft, new Vector2(16, -190), SideButton, "hangar/icon-planes", 44,
                "hangar_planes", texts, controller.OpenPlanesCollectionClick),
            training,
            HomeParts.IconButton("FriendsButton", out _, Ui.TopLeft, new Vector2(16, -390), SideButton, "hangar/icon-friends", 44,
                "hangar_friends", texts, controller.ShowFriendsPanel));
    }

    /// <summary>A padlock over a button, with the level it waits for.</summary>
    static SceneNode Lock(string name, out UiText level)
    {
        var veil = new SceneNode(name).With<UiRect>(r => r.Stretch()).With<UiImage>(i =>
        {
            i.Sprite = Ui.PanelSprite;
            i.Kind = ImageKind.Sliced;
            i.Color = Palette.Ink.WithAlpha(0.6f);
            i.RaycastTarget = false;
        });
        veil.AddChild(Ui.Picture(name + "Icon", "kit/lock", Ui.Middle, new Vector2(0, 6), new Vector2(44, 44)));
        veil.AddChild(Ui.Label(name + "Level", out level, r => r.Anchor(Ui.Bottom, new Vector2(0, 2), new Vector2(60, 26)), 22,
            Palette.Gold));
        veil.SetActive(false);
        return veil;
    }

    /// <summary>
    /// The two box buttons with their token counts, green once a box can be opened, and their alerts. The balance
    /// header counts the tokens; it starts here and the header gives it the currencies.
    /// </summary>
    static SceneNode Boxes(HangarBuild hangar)
    {
        var (mediator, controller) = (hangar.Mediator, hangar.Controller);
        var small = BoxButtonNode("SmallBoxButton", 16, "boxes/small", controller.ShowOpenChestPanel, out var smallTokens, out var smallFull,
            out var smallAlert, out var smallPulse);
        var large = BoxButtonNode("LargeBoxButton", 172, "boxes/large", controller.ShowOpenLargeChestPanel, out var largeTokens,
            out var largeFull, out var largeAlert, out var largePulse);
        (mediator.SmallBoxAlert, mediator.SmallBoxAnimation) = (smallAlert, smallPulse);
        (mediator.LargeBoxAlert, mediator.LargeBoxAnimation) = (largeAlert, largePulse);
        var boxes = Ui.Group("Boxes", r => r.Stretch(), small, large);
        var balance = boxes.Add<ProgressPanelScript>();
        balance._mediator = mediator;
        (balance.SmallBoxText, balance.NewSmallChestEnabled) = (smallTokens, smallFull);
        (balance.LargeBoxText, balance.NewLargeChestEnabled) = (largeTokens, largeFull);
        hangar.Balance = balance;
        return boxes;
    }

    static SceneNode BoxButtonNode(string name, float x, string picture, Action onClick, out UiText tokens, out SceneNode full,
        out SceneNode alert, out ClipPlayer pulse)
    {
        var node = HomeParts.Clickable(name, out _, Ui.BottomLeft, new Vector2(x, 16), BoxButton, Ui.PanelSprite, onClick);
        node.AddChild(Ui.Picture(name + "Picture", picture, Ui.Top, new Vector2(0, -8), new Vector2(92, 70)));
        var pill = HomeParts.PillText(name + "Tokens", out tokens, r => r.Anchor(Ui.Bottom, new Vector2(0, 8), new Vector2(118, 34)), 20);
        // The green fill goes under the count: the count is moved to the end.
        var label = pill.Children[0];
        full = PanelFill(name + "Full");
        pill.AddChild(full);
        label.SetParent(null);
        pill.AddChild(label);
        node.AddChild(pill);
        alert = HomeParts.Alert(name + "Alert", out pulse);
        node.AddChild(alert);
        return node;
    }

    /// <summary>The green inside of a full token pill.</summary>
    static SceneNode PanelFill(string name)
    {
        var fill = new SceneNode(name).With<UiRect>(r => r.Stretch()).With<UiImage>(i =>
        {
            i.Sprite = GreenPill;
            i.Kind = ImageKind.Sliced;
            i.RaycastTarget = false;
        });
        fill.SetActive(false);
        return fill;
    }

    /// <summary>The current plane's cards bar with its evolve button, and the upgrade button, under the pad.</summary>
    static SceneNode CurrentPlaneBar(HangarBuild hangar)
    {
        var (mediator, controller) = (hangar.Mediator, hangar.Controller);
        var upgrade = HomeParts.TextButton("UpgradeButton", out var upgradeButton, Ui.Bottom, new Vector2(0, 18), new Vector2(220, 66),
            "hangar_upgrade", hangar.Localized, controller.OnUpgradeClick);
        mediator.UpgradeButton = upgrade;
        _ = upgradeButton;
        var cards = CardsBar.Build(hangar, "CardsPanelWithEvolve", Ui.Bottom, new Vector2(0, 96), 640, 330, out var bar);
        mediator.CardsPanelWithEvolve = bar;
        return Ui.Group("CurrentPlaneBar", r => r.Stretch(), cards, upgrade);
    }

    /// <summary>The mode card, which opens the mode choice, over the one loud button of the screen.</summary>
    static SceneNode ModeAndPlay(HangarBuild hangar)
    {
        var (mediator, controller) = (hangar.Mediator, hangar.Controller);
        var card = HomeParts.Clickable("GameModeCard", out _, Ui.BottomRight, new Vector2(-16, 118), new Vector2(262, 80), Ui.PanelSprite,
            controller.OpenChooseModePanel);
        card.AddChild(Ui.Picture("LevelButtonImage", out var billboard, "kit/card-sky", new Vector2(0, 0.5f), new Vector2(10, 0),
            new Vector2(84, 52)));
        // One line, as a name reads; a longer name in another language takes a smaller size.
        card.AddChild(Ui.Label("GameModeName", out var modeName, r => r.Stretch(new Insets(102, 10, 10, 10)), 26, Palette.Paper,
            "team_deathmatch", hangar.Localized));
        modeName.Wrap = false;
        card.AddChild(HomeParts.Alert("GameModeIncomeAlert", out _));
        mediator.LevelButtonImage = billboard;
        mediator.GameModeName = modeName;
        mediator.GameModeIncomeAlert = card.FindChild("GameModeIncomeAlert");
        var play = Ui.LoudButton("PlayButton", out var playButton, out _, Ui.BottomRight, new Vector2(-16, 14), new Vector2(262, 96),
            "hangar_fly", hangar.Localized);
        playButton.OnClick.AddListener(controller.onGoClicked);
        // The roulette is not offered: its button exists for the switcher's spin panel and is never shown.
        var spin = HomeParts.Clickable("SpinButton", out var spinButton, Ui.BottomRight, new Vector2(-290, 14), new Vector2(80, 80),
            Ui.PanelSprite, controller.onSpinClicked);
        spin.SetActive(false);
        mediator.SpinButton = spinButton;
        return Ui.Group("ModeAndPlay", r => r.Stretch(), card, play, spin);
    }

    /// <summary>Above every panel: the tutorial pop-up, the change of name and the message of a box without tokens.</summary>
    static void Overlays(HangarBuild hangar)
    {
        var (mediator, controller, texts) = (hangar.Mediator, hangar.Controller, hangar.Localized);
        var popup = TutorialPopup.UpperLeft("LeftUpperTutorialPanel", out var tutorial, texts, new TutorialPopupButtons
        {
            Play = controller.onGoClicked,
            Box = controller.ShowOpenChestPanel,
            Goals = controller.ShowGoalsPanel,
            GameMode = controller.OpenChooseModePanel,
        });
        mediator.LeftUpperTutorialPanel = tutorial;
        hangar.Overlay.WithChildren(
            ChangeName(hangar),
            HomeParts.Message("EmptyBoxInfo", out var emptyBox, texts),
            popup);
        mediator.EmptyBoxInfo = emptyBox;
    }

    /// <summary>The change of name: the field, the reason a name was refused, and the button that sends it.</summary>
    static SceneNode ChangeName(HangarBuild hangar)
    {
        var (mediator, controller, texts) = (hangar.Mediator, hangar.Controller, hangar.Localized);
        var field = new SceneNode("ChangeNameInput").With<UiRect>(r => r.Anchor(Ui.Top, new Vector2(0, -80), new Vector2(420, 64)))
            .With<UiImage>(i =>
            {
                i.Sprite = HomeParts.Pill;
                i.Kind = ImageKind.Sliced;
                i.Color = Palette.Paper;
            });
        // The field is a dark pill, so the name is written in paper, as every other entry is.
        field.AddChild(Ui.Label("ChangeNameText", out var typed, r => r.Stretch(new Insets(18, 8, 18, 8)), 30, Palette.Paper,
            align: TextAlign.Left));
        typed.OutlineWidth = 0;
        var input = field.Add<InputField>();
        input.TextView = typed;
        input.TargetGraphic = field.Get<UiImage>();
        var card = HomeParts.ModalCard("ChangeNamePanel", new Vector2(560, 320),
            Ui.Label("ChangeNameTitle", out _, r => r.Anchor(Ui.Top, new Vector2(0, -18), new Vector2(500, 48)), 32, Palette.Paper,
                "hangar_change_name", texts),
            field,
            Ui.Label("ChangeNameError", out var error, r => r.Anchor(Ui.Top, new Vector2(0, -152), new Vector2(500, 36)), 22,
                Palette.Alarm),
            HomeParts.TextButton("ChangeNameOk", out _, Ui.Bottom, new Vector2(100, 24), new Vector2(180, 62), "hangar_ok", texts,
                controller.ChangeNameClick),
            HomeParts.TextButton("ChangeNameClose", out _, Ui.Bottom, new Vector2(-100, 24), new Vector2(180, 62), "hangar_cancel",
                texts, () => mediator.ChangeNamePanel?.SetActive(false)));
        error.OutlineWidth = 0;
        mediator.ChangeNamePanel = card;
        mediator.ChangeNameInput = input;
        mediator.ChangeNameError = error;
        return card;
    }
}
