/*
 * Builds the tutorial screen's node tree and wires it to a MainTutorialMediator and its
 * controller. Build makes the pages, bubbles, dots and start button first, because the mediator,
 * ComicPages and the reel are then given references to those finished nodes. Taps run the other
 * way: the page button calls the controller's NextTap and the start button its
 * StartGameAndCloseComix. One list of Localized passes through the builders of keyed labels and
 * ends up on the mediator. A camera, spawn point and level borders stand beside the canvas, and a
 * hidden joystick sits inside it.
 */
using System.Numerics;
using Kestrum.Levels;
using Kestrum.Mediators;
using Quorvan.Content.Kit;
using Quorvan.Content.Shared;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Scenes;

/// <summary>
/// The intro comic: a page of two panels a step, the flight instructor speaking in a bubble over the lower one,
/// the page's dots and number beneath and the start button beside them. A tap on the page turns it. The first
/// time it opens in a run, the cinematics play over it.
/// </summary>
public static class MainTutorialScene
{
    public const string StartKey = "comic_start";
    /// <summary>
    /// The page number is appended, so page 2 uses comic_chapter_2; the numbers run from 1 to
    /// PageCount.
    /// </summary>
    public const string ChapterKey = "comic_chapter_";
    /// <summary>
    /// Drives both the pages and the dots. Raising it calls for a further chapter key, scene
    /// picture and close-up picture, and for more room in the dot row.
    /// </summary>
    public const int PageCount = 4;
    /// <summary>
    /// Scene names in the order handed to the reel: the intro first, then the logo.
    /// </summary>
    public static readonly string[] Cinematics = [IntroCinematicScene.SceneName, LogoCinematicScene.SceneName];

    static readonly Vector2 PageSize = new(700, 600);
    static readonly Sprite Frame = new("comic/frame", 64, 64, Insets.All(12));
    static readonly Sprite Caption = new("comic/caption", 64, 64, Insets.All(14));

    public static IEnumerable<SceneNode> Build()
    {
        var localized = new List<Localized>();
        var (mediatorNode, mediator, controllerNode, controller) =
            ScreenObjects.Make<MainTutorialMediator, MainTutorialController>("MainTutorialMediator", "MainTutorialController");

        // The comic stands over an empty level of its own, where the flight training would fly.
        var camera = new SceneNode(GamePlayScreenMediator.MainCameraName)
            .With<Camera>(c =>
            {
                c.FieldOfView = 30f;
                c.Background = Palette.SlateDeep;
            })
            .With<CameraController>()
            .With<CloudMover>();
        camera.Transform.Position = new Vector3(0, 10, -40);
        var spawn = new SceneNode("Spawn");
        // The spawn shares z -4.64 with the level's borders and lies inside them: x -40 is between
        // -100 and 100, and y 20 is between -4 and 60.
        spawn.Transform.Position = new Vector3(-40, 20, -4.64f);

        var pages = new List<SceneNode>();
        for (var i = 1; i <= PageCount; i++)
            pages.Add(Page(i, localized));
        var npcArea = Bubble("NpcTalkingArea", "NpcText", out var npcText, new Vector2(-26, -262), new Vector2(380, 170), 26);
        var meArea = Bubble("MeTalkingArea", "MeText", out var meText, new Vector2(-300, -420), new Vector2(300, 110), 22);
        // The second bubble starts hidden while the instructor's stays active; the mediator holds
        // both nodes and both texts.
        meArea.SetActive(false);
        var tap = TapLine(localized);

        var page = new SceneNode("ComixPage")
            .With<UiRect>(r => r.Anchor(Ui.Middle, new Vector2(0, 40), PageSize))
            .With<UiImage>(i =>
            {
                i.Sprite = TutorialPopup.BubbleSprite;
                i.Kind = ImageKind.Sliced;
            })
            .WithChildren([.. pages, npcArea, meArea, tap]);
        // The button is added in a second statement because its callback reads page, which C# does
        // not let a lambda do inside page's own initializer. The UiImage must already be on the
        // node for Get to find it.
        page.With<Button>(b =>
        {
            b.TargetGraphic = page.Get<UiImage>();
            b.Colors = new SelectableColors(Color.White, Color.White, Color.FromHex("#f4ecdc"), Color.White);
            b.OnClick.AddListener(controller.NextTap);
        });

        // The start button is a sibling of the page under ComixPanel, not its child, so it lies
        // outside the page's own button and starting does not count as turning a page.
        var start = Ui.LoudButton("StartButton", out var startButton, out _, Ui.Bottom, new Vector2(220, 14), new Vector2(260, 84),
            StartKey, localized);
        startButton.OnClick.AddListener(controller.StartGameAndCloseComix);
        var dots = Dots(out var dotImages, out var number);

        var comic = Ui.Group("ComixPanel", r => r.Stretch(), page, dots, start);
        // Pages and dots are both filled in page order, so the same index means the same page in
        // each list.
        comic.With<ComicPages>(c =>
        {
            c.Pages = pages;
            c.Dots = dotImages;
            c.PageNumber = number;
            c.DotOn = Palette.Paper;
            c.DotOff = Palette.Slate;
        });

        var veil = new SceneNode("Veil").With<UiRect>(r => r.Stretch()).With<UiImage>(i =>
        {
            i.Color = Palette.Ink.WithAlpha(0.72f);
            i.RaycastTarget = false;
        });
        // The order of the children is the order of the layers: scenery at the back, the veil
        // dimming it, and the comic on top, undimmed.
        var canvas = Ui.Canvas("TutorialCanvas", 0, Scenery.DesertMorning(), veil, comic);

        mediator.Spawn = spawn.Transform;
        mediator.NpcTalkingArea = npcArea;
        mediator.NpcText = npcText;
        mediator.MeTalkingArea = meArea;
        mediator.MeText = meText;
        mediator.ComixPanel = comic;
        mediator.Pages = comic.Get<ComicPages>();
        mediator.CanvasTransform = canvas.Transform;
        // Assigned once every builder that takes the list has run, so the mediator receives it
        // complete.
        mediator.ForLocalize = localized;
        // The stick of the flight training waits, hidden, beside the comic.
        mediator.Joystick = HiddenStick(canvas);

        var reel = new SceneNode("IntroReel").With<IntroReel>(r =>
        {
            // The spread makes a new collection, so a change to the reel's list leaves the static
            // array as it was.
            r.Scenes = [.. Cinematics];
            r.Cover = canvas;
        });
        var sounds = SharedObjects.ScreenSounds(mediator);
        return [camera, ComicLevel(), spawn, canvas, sounds, mediatorNode, controllerNode, reel];
    }

    public static void Register(World world) => world.Scenes.Register(SceneController.TutorialScene, Build);

    /// <summary>One page: the wide scene above with its chapter caption, the instructor's close-up below.</summary>
    static SceneNode Page(int number, List<Localized> localized)
    {
        // The two pictures fill the 600-high page: the scene spans 20 to 246 from the top, a gap
        // of 16 follows, and the close-up spans 262 to 580, leaving 20 below. Changing one height
        // means shifting the other.
        var top = Panel("Scene", "comic/scene-" + number, new Vector2(0, -20), new Vector2(660, 226));
        top.AddChild(new SceneNode("Caption")
            .With<UiRect>(r => r.Anchor(Ui.TopLeft, new Vector2(-8, 10), new Vector2(330, 50)))
            .With<UiImage>(i =>
            {
                i.Sprite = Caption;
                i.Kind = ImageKind.Sliced;
                i.RaycastTarget = false;
            })
            .WithChildren(Ui.Label("ChapterText", out var chapter, r => r.Stretch(new Insets(16, 8, 20, 12)), 24, Palette.Ink,
                ChapterKey + number, localized)));
        chapter.OutlineWidth = 0;
        var closeUp = Panel("CloseUp", "comic/closeup-" + number, new Vector2(0, -262), new Vector2(660, 318));
        var node = Ui.Group("Page" + number, r => r.Stretch(), top, closeUp).Appearing(new Vector2(60, 0));
        // Page 1 alone starts active, which agrees with the number text that Dots sets to begin
        // with.
        node.SetActive(number == 1);
        return node;
    }

    /// <summary>
    /// The frame is a child stretched over the picture, so it covers the edges at any size, and
    /// being sliced it keeps its corners unstretched. It takes no raycasts, which leaves taps to
    /// what lies beneath.
    /// </summary>
    static SceneNode Panel(string name, string picture, Vector2 position, Vector2 size) =>
        Ui.Picture(name, picture, Ui.Top, position, size).WithChildren(
            new SceneNode("Frame").With<UiRect>(r => r.Stretch()).With<UiImage>(i =>
            {
                i.Sprite = Frame;
                i.Kind = ImageKind.Sliced;
                i.RaycastTarget = false;
            }));

    /// <summary>A speech bubble in the page's upper right; its tail points down to the speaker.</summary>
    static SceneNode Bubble(string name, string textName, out UiText text, Vector2 position, Vector2 size, float fontSize)
    {
        // The label is given no localization key, unlike the chapter and tap labels, so its words
        // must be set through the text handed out here. The caller passes that reference to the
        // mediator.
        var node = new SceneNode(name)
            .With<UiRect>(r => r.Anchor(Ui.TopRight, position, size))
            .With<UiImage>(i =>
            {
                i.Sprite = TutorialPopup.BubbleSprite;
                i.Kind = ImageKind.Sliced;
                i.RaycastTarget = false;
            })
            .WithChildren(Ui.Picture("Tail", "tutorial/bubble-tail", Ui.BottomLeft, new Vector2(-30, 14), new Vector2(64, 48)),
                Ui.Label(textName, out text, r => r.Stretch(new Insets(24, 20, 24, 20)), fontSize, Palette.Ink));
        text.OutlineWidth = 0;
        return node;
    }

    static SceneNode TapLine(List<Localized> localized) =>
        new SceneNode("TapToContinue")
            .With<UiRect>(r => r.Anchor(Ui.BottomRight, new Vector2(-30, 34), new Vector2(320, 46)))
            .With<UiImage>(i =>
            {
                i.Sprite = Ui.BarTrackSprite;
                i.Kind = ImageKind.Sliced;
                i.Color = Palette.Ink;
                i.RaycastTarget = false;
            })
            .WithChildren(Ui.Picture("TapIcon", "tutorial/tap", Ui.BottomLeft, new Vector2(8, 4), new Vector2(38, 38)),
                Ui.Label("TapText", out _, r => r.Stretch(new Insets(50, 6, 12, 6)), 20, Palette.Paper, TutorialPopup.TapKey,
                    localized));

    /// <summary>A dot a page and the page's number, under the page on the left.</summary>
    static SceneNode Dots(out List<UiImage> dots, out UiText number)
    {
        dots = [];
        var row = Ui.Group("PageDots", r => r.Anchor(Ui.Bottom, new Vector2(-220, 34), new Vector2(260, 40)));
        for (var i = 0; i < PageCount; i++)
        {
            // Dots are 28 wide and step by 34, so the fourth spans 102 to 130 and clears the
            // number label at 150. A fifth would span 136 to 164 and run into it.
            row.AddChild(Ui.Picture("Dot" + (i + 1), out var dot, "comic/dot", Ui.BottomLeft, new Vector2(i * 34, 4), new Vector2(28, 28)));
            dots.Add(dot);
        }
        row.AddChild(Ui.Label("PageNumber", out number, r => r.Anchor(Ui.BottomLeft, new Vector2(150, 0), new Vector2(100, 36)), 24,
            Palette.Muted));
        number.Text = "1 / " + PageCount;
        return row;
    }

    /// <summary>The borders of the comic's empty level; the battle camera keeps inside them.</summary>
    static SceneNode ComicLevel()
    {
        static SceneNode At(string name, float x, float y)
        {
            var node = new SceneNode(name);
            node.Transform.Position = new Vector3(x, y, -4.64f);
            return node;
        }
        // The stalling altitude at 50 sits 10 below the top border at 60, inside the level. These
        // nodes are bare markers; LevelBorders takes its limits from their transforms.
        var left = At("LeftBorder", -100, 30);
        var right = At("RightBorder", 100, 30);
        var top = At("TopBorder", 0, 60);
        var bottom = At("BottomBorder", 0, -4);
        var stalling = At("StallingAltitude", 0, 50);
        return new SceneNode("LevelBorders").WithChildren(left, right, top, bottom, stalling).With<LevelBorders>(b =>
        {
            b.leftBorderObject = left.Transform;
            b.rightBorderObject = right.Transform;
            b.topBorderObject = top.Transform;
            b.bottomBorderObject = bottom.Transform;
            b.stallingAltitudeObject = stalling.Transform;
            b.cameraHorizontalOffset = 10;
            b.cameraVerticalOffset = 6;
        });
    }

    /// <summary>
    /// Builds the stick, hides it and hangs it on the canvas itself, so the caller must not add it
    /// again. What comes back is the controller component, which the mediator keeps as its way to
    /// the hidden node.
    /// </summary>
    static JoyStickController HiddenStick(SceneNode canvas)
    {
        var knob = new SceneNode("Knob").With<UiRect>(r => r.Anchor(Ui.Middle, Vector2.Zero, new Vector2(76, 76)))
            .With<UiImage>(i => i.Sprite = new Sprite("hud/stick-knob", 76, 76));
        var stickBase = new SceneNode("Base").With<UiRect>(r => r.Anchor(Ui.Middle, Vector2.Zero, new Vector2(180, 180)))
            .With<UiImage>(i => i.Sprite = new Sprite("hud/stick-base", 180, 180)).WithChildren(knob);
        var node = new SceneNode("Joystick").With<UiRect>(r => r.Anchor(Ui.BottomLeft, new Vector2(60, 60), new Vector2(220, 220)))
            .WithChildren(stickBase);
        // Joystick needs the rects of the root, base and knob, so the three nodes are made before
        // this step.
        node.With<Joystick>(j =>
        {
            j.Root = node.Get<UiRect>();
            j.Base = stickBase.Get<UiRect>();
            j.Knob = knob.Get<UiRect>();
        });
        var controller = node.Add<JoyStickController>();
        node.SetActive(false);
        canvas.AddChild(node);
        return controller;
    }
}
