/*
 * Checks that the box panel and the new-plane panel fit the window at three sizes in English and
 * Russian, in a hangar logged in to a locally started server. The test reaches the hangar through
 * the rig, then for each language and size opens the panels, plays time forward and calls Shoot,
 * which resizes, draws, audits the text and keeps the picture. AllInside, ClearOfTheButtons and
 * ClearOfTheCards compare screen rectangles, so they rely on the layout left by the latest Shoot.
 * Missing pictures and text faults gather in two lists, checked at the very end.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Kestrum.Context;
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Boxes;
using Quorvan.Content.Tests.Support;
using Quorvan.Desktop.Rendering;
using Quorvan.Engine.Widgets;
using Raylib_cs;
using SkiaSharp;

namespace Quorvan.Desktop.Tests;

/// <summary>
/// The box panel, closed and burst open with a full row of cards, and the new-plane panel, in the real hangar on
/// the real backend, drawn by the real renderer at three window shapes in both languages.
/// </summary>
[Collection(RealWindow.Name)]
public sealed partial class BoxPanelPictureTests : IDisposable
{
    static readonly SKColor Ink = SKColor.Parse("#211a2b");
    static readonly SKColor Violet = SKColor.Parse("#6d35b8");

    readonly VirtualScreen _screen = VirtualScreen.Start();
    readonly TempFolder _folder = new();

    /// <summary>
    /// The server and the rig work inside the folder and are disposed by the test method itself, so
    /// they have let go of it before it is removed here.
    /// </summary>
    public void Dispose()
    {
        GameContext.Forget();
        _folder.Dispose();
        _screen.Dispose();
    }

    /// <summary>
    /// Calls the C library directly because on Unix a variable set through .NET's Environment class
    /// is not seen by native code such as the windowing library. It returns 0 on success, and an
    /// overwrite of 1 replaces an existing value.
    /// </summary>
    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [Fact]
    public async Task The_box_and_the_new_plane_draw_whole_at_every_shape_in_both_languages()
    {
        await using var server = await LocalServer.StartAsync(_folder.Sub("server"));
        using var rig = new StartRig(server.Url, _folder.Sub("data"));
        rig.Until(() => rig.ActiveScene == "MainTutorial", "the logged-in start");
        rig.World.Scenes.Load("MainScreen");
        // The scene load is not taken as finished until the mediator has its tutorial manager; the
        // panels are used only after that.
        rig.Until(() => rig.World.FindFirst<MainMenuMediator>()?.TutorialManager is not null, "the hangar");
        var mediator = rig.World.FindFirst<MainMenuMediator>()!;
        var panels = mediator.PanelController!;
        // This one panel object serves all six rounds, so whatever a round hides on it must be
        // shown again before the next.
        var box = (OpenBoxPanelScript)panels.GetPanel(MyPanelType.OpenChestPanel);
        var storage = rig.World.FindFirst<EngineClientPeer>()!.Storage!;
        // Six items make the full row, the widest case for the layout checks. The upgrade card's
        // id is looked up by rarity, and First throws if the storage has no such card.
        var bought = new BoxOpenResult
        {
            OpenId = "bought",
            Items =
            [
                Item(ShopItemType.PlaneCard, 4, 3), Item(ShopItemType.SC, 0, 120), Item(ShopItemType.HC, 0, 5),
                Item(ShopItemType.UpgradeCard, storage.UpgradeCards.First(c => c.Rarity == Rarity.Rare).Id, 1),
                Item(ShopItemType.Rating, 0, 12), Item(ShopItemType.Xp, 0, 30),
            ],
        };
        // Three items with the upgrade card second, so that it lands in the middle, above the lone
        // claim button.
        var first = new BoxOpenResult
        {
            OpenId = "first",
            Items =
            [
                Item(ShopItemType.PlaneCard, 4, 10),
                Item(ShopItemType.UpgradeCard, storage.UpgradeCards.First(c => c.Rarity == Rarity.Common).Id, 1),
                Item(ShopItemType.SC, 0, 100),
            ],
        };

        // The display has to be set before InitWindow, because the window opens on whichever
        // display the variable names at that moment.
        Assert.Equal(0, SetEnv("DISPLAY", _screen.Display, 1));
        var missing = new List<string>();
        var overflowing = new List<string>();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "boxes");
        try
        {
            using var typefaces = new Typefaces(Typefaces.DefaultFolder);
            using var renderer = new SceneRenderer(typefaces, Pictures.DefaultFolder, missing.Add);
            rig.World.Ui.TextMeasurer = new FontMeasurer(renderer.Fonts);
            renderer.AddCanvasPass(new WidgetCanvasPass(rig.World, renderer.Outlined, renderer.Pictures, missing.Add));
            foreach (var russian in new[] { false, true })
            {
                // The language changes on the running game, so the panels opened below must take
                // up the new texts without a restart.
                rig.Context.ChangeProperty("locale", russian ? Locales.Russian : Locales.English);
                foreach (var (width, height) in new[] { (1280, 720), (1024, 768), (1680, 720) })
                {
                    // Gives names such as 1024x768-ru. The plain 1280x720 is the English round
                    // alone, so the branches that compare with it run once in six rounds.
                    var name = $"{width}x{height}{(russian ? "-ru" : "")}";
                    panels.OpenPanel(MyPanelType.OpenChestPanel, [BoxType.Large, bought]);
                    var closed = Shoot(rig, renderer, "box-closed-" + name, width, height, overflowing);
                    Assert.True(closed.Count(c => Screenshot.Near(c, Violet, 12)) > 8000, name + ": the large chest");

                    // The tap starts the opening; the cards are checked only after the 2.5 seconds
                    // played below, to which the burst picture adds another 0.4 in its round.
                    box.chestTap();
                    if (name == "1280x720")
                    {
                        // The chest in the middle of its burst, throwing out what it holds.
                        rig.Host.Play(TimeSpan.FromSeconds(0.4));
                        Shoot(rig, renderer, "box-burst-" + name, width, height, overflowing);
                    }
                    rig.Host.Play(TimeSpan.FromSeconds(2.5));
                    var open = Shoot(rig, renderer, "box-open-" + name, width, height, overflowing);
                    // The limit is the same for all sizes: 20,000 pixels is about 2.2 percent of
                    // 1280 x 720 and 1.7 percent of 1680 x 720.
                    Assert.True(open.Count(c => Screenshot.Near(c, Ink, 20)) > 20000, name + ": the outlined cards");
                    AllInside(rig, box.CardsPanel!, width, height, name);
                    ClearOfTheButtons(box.CardsPanel!, box.RerollButton!.Node, rig.World.Find("ClaimButton")!, name);
                    // The box's tutorial pop-up explains the cards, so it leaves every one of them in sight.
                    mediator.Controller!.ShowTutorial(TutorialStep.BoxOpen);
                    // Drawn again before the check, because the pop-up's rectangles are settled by
                    // the frames Shoot runs.
                    Shoot(rig, renderer, "box-open-tutorial-" + name, width, height, overflowing);
                    ClearOfTheCards(rig, box.CardsPanel!, name);
                    // Hidden again so that the pop-up does not stand over the pictures that
                    // follow.
                    mediator.LeftUpperTutorialPanel!.Hide();
                    if (name == "1280x720")
                    {
                        // The first box offers no reroll: the claim button takes the middle alone.
                        box.RerollButton!.Node.SetActive(false);
                        Shoot(rig, renderer, "box-open-first-" + name, width, height, overflowing);
                        var claim = rig.World.Find("ClaimButton")!.Get<UiRect>()!.ScreenRect;
                        // The last argument is a tolerance: at a width of 1280 the button's centre
                        // may lie between 639 and 641.
                        Assert.Equal(width / 2f, claim.Center.X, 1f);
                        ClearOfTheButtons(box.CardsPanel!, box.RerollButton!.Node, rig.World.Find("ClaimButton")!, name);
                        box.RerollButton.Node.SetActive(true);
                        // A first box of three: the claim button alone, under the middle (upgrade) card.
                        panels.OpenPanel(MyPanelType.OpenChestPanel, [BoxType.Small, first]);
                        box.chestTap();
                        rig.Host.Play(TimeSpan.FromSeconds(2.5));
                        // Hidden after the opening has played out, so nothing in the opening can
                        // show the button again before the picture.
                        box.RerollButton.Node.SetActive(false);
                        Shoot(rig, renderer, "box-open-three-" + name, width, height, overflowing);
                        ClearOfTheButtons(box.CardsPanel!, box.RerollButton.Node, rig.World.Find("ClaimButton")!, name);
                        box.RerollButton.Node.SetActive(true);
                    }

                    // Uses the first plane the logged-in player owns, so the account must come
                    // with at least one.
                    panels.OpenPanel(MyPanelType.UnlockPlanePanel, [rig.Context.Player!.Planes[0].Id]);
                    Shoot(rig, renderer, "unlock-" + name, width, height, overflowing);
                }
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
        Assert.Empty(missing);
        Assert.Empty(overflowing);
    }

    /// <summary>
    /// Coins, rating and experience have no card behind them and pass 0 as the id; cards pass the
    /// id of the plane or upgrade.
    /// </summary>
    static BoxItem Item(ShopItemType type, int id, int quantity) => new() { ItemType = type, ItemId = id, DefinedQuantity = quantity };

    /// <summary>The reroll and claim buttons sit under the cards and cover no part of any of them.</summary>
    static void ClearOfTheButtons(Quorvan.Engine.SceneNode cards, Quorvan.Engine.SceneNode reroll,
        Quorvan.Engine.SceneNode claim, string name)
    {
        // A card's parts may reach past its frame (the plane card's progress bar hangs under it), so every part counts.
        foreach (var card in cards.Children.SelectMany(c => c.SelfAndDescendants())
            .Where(c => c.ActiveInHierarchy && c.Get<UiRect>() is not null))
        {
            var rect = card.Get<UiRect>()!.ScreenRect;
            // A hidden button is left out, since it covers nothing on the screen whatever its
            // rectangle says.
            foreach (var button in new[] { reroll, claim }.Where(b => b.ActiveInHierarchy))
            {
                var at = button.Get<UiRect>()!.ScreenRect;
                Assert.False(at.Overlaps(rect), $"{name}: {button.Name} at {at} covers the card {card.Name} at {rect}");
            }
        }
    }

    /// <summary>The tutorial pop-up is up, and its captain, bubble and tap line lie clear of every card of the row.</summary>
    static void ClearOfTheCards(StartRig rig, Quorvan.Engine.SceneNode cards, string name)
    {
        var popup = rig.World.Find("LeftUpperTutorialPanel")!;
        Assert.True(popup.ActiveInHierarchy, name + ": the pop-up is up");
        // The three names form a single pattern, so the active check applies to all of them and
        // hidden parts are dropped.
        var parts = popup.SelfAndDescendants().Where(n => n.Name is "Bubble" or "Captain" or "TapToContinue" && n.ActiveInHierarchy)
            .Select(n => (n.Name, Rect: n.Get<UiRect>()!.ScreenRect)).ToList();
        // Without this, a pop-up with none of these parts showing would pass the loop below
        // unchecked.
        Assert.NotEmpty(parts);
        foreach (var card in cards.Children.Where(c => c.ActiveInHierarchy))
        {
            var rect = card.Get<UiRect>()!.ScreenRect;
            foreach (var part in parts.Where(p => p.Rect.Overlaps(rect)))
                Assert.Fail($"{name}: the pop-up's {part.Name} at {part.Rect} covers the card {card.Name} at {rect}");
        }
    }

    /// <summary>Every card of the row lies on the screen.</summary>
    static void AllInside(StartRig rig, Quorvan.Engine.SceneNode cards, int width, int height, string name)
    {
        foreach (var card in cards.Children)
        {
            var rect = card.Get<UiRect>()!.ScreenRect;
            // Touching an edge is allowed: at a width of 1280 a card from 1180 to 1280 passes, and
            // one from 1250 to 1310 fails.
            Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.X + rect.Width <= width && rect.Y + rect.Height <= height,
                $"{name}: {card.Name} at {rect}");
        }
        _ = rig;
    }

    static Screenshot Shoot(StartRig rig, SceneRenderer renderer, string name, int width, int height, List<string> overflowing)
    {
        // The window and the game's own screen size are changed together; if they differed, the
        // layout would not match the picture.
        Raylib.SetWindowSize(width, height);
        rig.Host.Resize(width, height);
        for (var i = 0; i < 3; i++)
        {
            rig.Host.Frame();
            Raylib.BeginDrawing();
            renderer.Draw(rig.World, width, height);
            Raylib.EndDrawing();
        }
        // The audit reads the layout after the three frames, and its faults are added to the
        // caller's list, so one run reports those of all shapes together.
        overflowing.AddRange(TextAudit.Faults(rig.World, name, width, height));
        var shot = Screenshot.Keep(name);
        // Proves that the window really took the new size, on which the pixel counts and rectangle
        // checks of the caller depend.
        Assert.Equal((width, height), (shot.Width, shot.Height));
        return shot;
    }
}
