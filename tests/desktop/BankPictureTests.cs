/*
 * Draws the bank panel in a real window and judges it by pixel counts, missing pictures and text
 * faults. For each window size the theory opens one window and calls Draw six times, for two
 * languages and three tabs. Each Draw builds a fresh world, game context and renderer, opens the
 * panel, draws a few frames and returns the shot with the number of active cards. The two fault
 * lists are shared by the six calls and asserted once the window is closed.
 */
using System.Globalization;
using Brenlow.Messages.ZQ.Entity.Storage;
using Kestrum.Context;
using Kestrum.Levels;
using Kestrum.Mediators;
using Kestrum.Purchasing;
using Microsoft.Extensions.Time.Testing;
using Ondrel.Common.Utils.Logging;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Common.Utils.TaskScheduling;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Content;
using Quorvan.Desktop.Rendering;
using Quorvan.Engine;
using Quorvan.Engine.Platform;
using Quorvan.Server.Configuration;
using Raylib_cs;
using SkiaSharp;

namespace Quorvan.Desktop.Tests;

/// <summary>
/// The bank over the hangar in the real renderer, on each tab, at three window shapes and in both languages:
/// every picture is found, every text fits its box, and every card shows its pack in its rayed window.
/// </summary>
[Collection(RealWindow.Name)]
public sealed class BankPictureTests
{
    /// <summary>
    /// The two colours are counted in the shot with a tolerance of 12, so a change to the card's
    /// window or buy button colour has to be made here too.
    /// </summary>
    static readonly SKColor WindowSky = SKColor.Parse("#2d5aa8");
    static readonly SKColor BuyGreen = SKColor.Parse("#58c95c");

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1680, 720)]
    public void Every_tab_draws_its_cards_whole_in_both_languages(int width, int height)
    {
        using var screen = VirtualScreen.Start(width, height);
        // Pixels a card covers shrink with the canvas's scale on a window narrower than the reference.
        var area = MathF.Pow(MathF.Min(width / 1280f, height / 720f), 2);
        // Collected over all six draws, so one failure lists every fault at this window size,
        // whereas the card and pixel assertions stop at the first bad tab.
        var missing = new List<string>();
        var overflowing = new List<string>();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        screen.OpenWindow(width, height, "bank");
        try
        {
            // Declared inside the try so that it is disposed before CloseWindow takes the graphics
            // context away.
            using var typefaces = new Typefaces(Typefaces.DefaultFolder);
            foreach (var russian in new[] { false, true })
            {
                foreach (var tab in new[] { ShopItemType.HC, ShopItemType.SC, ShopItemType.Box })
                {
                    var name = $"bank-{tab.ToString().ToLowerInvariant()}-{width}x{height}{(russian ? "-ru" : "")}";
                    var (shot, cards) = Draw(typefaces, name, tab, russian, width, height, missing, overflowing);
                    Assert.True(cards > 0, name + " has cards");
                    var (sky, green) = (shot.Count(c => Screenshot.Near(c, WindowSky, 12)), shot.Count(c => Screenshot.Near(c, BuyGreen, 12)));
                    // The floor grows with the number of cards and is counted over the whole shot.
                    // At 1024x768 the scale is min(0.8, 1.07) = 0.8 and area is 0.64, so each card
                    // adds 960 sky and 640 green pixels; at 1680x720 the height limits the scale
                    // and area is 1.
                    Assert.True(sky >= cards * 1500 * area, $"{name}: {sky} pixels of windows for {cards} cards");
                    Assert.True(green >= cards * 1000 * area, $"{name}: {green} pixels of buy buttons for {cards} cards");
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

    static (Screenshot Shot, int Cards) Draw(Typefaces typefaces, string name, ShopItemType tab, bool russian, int width, int height,
        List<string> missing, List<string> overflowing)
    {
        // A fixed clock and in-memory preferences keep one draw from affecting the next.
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
        var platform = new PlatformServices(new PlatformOptions { PreferencesInMemory = true, SystemLanguage = "English" });
        var world = new World(clock, platform: platform);
        var host = new EngineHost(world);
        var context = GameContext.Replace(platform);
        try
        {
            var storage = ConfigurationLoader.Load(ConfigurationLoader.DefaultDirectory).Storage;
            var starter = storage.AssemblePlayerPlane(42, 2, true);
            starter.Id = 7;
            storage.SetPlayer(new Player
            {
                Id = 42,
                NickName = "Magpie",
                Level = 7,
                HC = 85,
                SC = 4250,
                GuestId = Guid.NewGuid().ToString(),
                TutorialStatus = (TutorialStep)int.MaxValue,
                Planes = [starter],
            }, SerializationRules.AllInfo);
            // The platform language is English in both runs, so this assignment alone selects
            // Russian, and it has to come before the scene is loaded.
            context.Locale = russian ? Locales.Russian : Locales.English;
            FillBank(context.Purchaser, storage);
            using var renderer = new SceneRenderer(typefaces, Pictures.DefaultFolder, missing.Add);
            renderer.AddCanvasPass(new WidgetCanvasPass(world, renderer.Outlined, renderer.Pictures, missing.Add));
            // Text is measured with the fonts that draw it, so the overflow audit below matches
            // the picture.
            world.Ui.TextMeasurer = new FontMeasurer(renderer.Fonts);
            new GameContent().Register(world);
            var facade = world.Add(new SceneNode(EngineClientPeer.ObjectName).With<EngineClientPeer>(p => p.StorageContainer = new HeldStorage(storage)));
            // Without this the scene load below could drop the facade that holds the storage.
            world.KeepAcrossLoads(facade);
            var logger = new EngineConsoleLogger(LogLevel.Error);
            facade.Get<EngineClientPeer>()!.Initialize(logger, new TaskSchedulerFactory(logger, clock), new SerializerFactory(logger));
            world.Scenes.Load(SceneController.MainScreenScene);
            host.Tick();
            var bank = (IapPanelScript)world.FindFirst<MainMenuMediator>()!.PanelController!.OpenPanel(MyPanelType.IapPanel, [tab]);
            // Three steps of 166,666 ticks, just under a sixtieth of a second each. The audit and
            // the shot come after the loop, so they see the last frame.
            for (var i = 0; i < 3; i++)
            {
                clock.Advance(TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60));
                World.Current = world;
                host.Tick();
                Raylib.BeginDrawing();
                renderer.Draw(world, width, height);
                Raylib.EndDrawing();
            }
            overflowing.AddRange(TextAudit.Faults(world, name, width, height));
            var shot = Screenshot.Keep(name);
            // Inactive children are left out, as this count sets the pixel floors in the test.
            return (shot, bank.Content!.Children.Count(c => c.ActiveSelf));
        }
        finally
        {
            GameContext.Forget();
        }
    }

    /// <summary>The bank's items as a store would price them: real-money ones in dollars.</summary>
    static void FillBank(Purchaser purchaser, DataStorage storage)
    {
        purchaser.StoreShopItems.Clear();
        foreach (var item in storage.ShopItems)
        {
            // A real-money price of 4.5 becomes "$4.50" with the code "USD"; a price of 250 in
            // another currency becomes "250" with an empty code. The invariant culture keeps the
            // decimal point the same on any machine.
            purchaser.StoreShopItems.Add(item.Currency == Currency.Real
                ? new StoreShopItem(item, "$" + item.Price.ToString("0.00", CultureInfo.InvariantCulture), "USD", item.Price)
                : new StoreShopItem(item, item.Price.ToString(CultureInfo.InvariantCulture), "", item.Price));
        }
    }

}
