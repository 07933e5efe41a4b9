/*
 * Opens each hangar sheet in a real window, in both languages, and judges the kept screenshot by
 * how many pixels lie near one colour. The theory method owns the window, the typefaces and two
 * shared lists; for each sheet it calls Draw, which builds a fresh world, lets Show open the
 * sheet, ticks the game and renders one frame. Missing pictures and text faults gather in the
 * lists and are asserted after the last sheet, while a short colour count ends the run at once.
 * Draw installs a game context and forgets it at its end.
 */
using Brenlow.Messages.ZQ.Entity.Storage;
using Kestrum.Context;
using Kestrum.Levels;
using Kestrum.Mediators;
using Microsoft.Extensions.Time.Testing;
using Ondrel.Common.Utils.Logging;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Common.Utils.TaskScheduling;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Farm;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Content;
using Quorvan.Desktop.Rendering;
using Quorvan.Engine;
using Quorvan.Engine.Platform;
using Quorvan.Engine.Widgets;
using Quorvan.Server.Configuration;
using Raylib_cs;
using SkiaSharp;

namespace Quorvan.Desktop.Tests;

/// <summary>
/// The daily goals with the claim pop-up, the mode tiles, the settings, the rate-us request, the new level, the
/// players rating and the social panels over the hangar in the real renderer, at three window shapes and in both
/// languages: every picture is found, and every text reads whole, apart from the others and never as a raw key.
/// </summary>
[Collection(RealWindow.Name)]
public sealed class HangarSheetPictureTests
{
    static readonly SKColor GoalRed = SKColor.Parse("#ff6b5a");
    static readonly SKColor DesertBoard = SKColor.Parse("#e79a6a");
    static readonly SKColor ButtonBlue = SKColor.Parse("#3a8fe0");
    static readonly SKColor StarGold = SKColor.Parse("#ffc928");
    static readonly SKColor LineSlate = SKColor.Parse("#6a6290");
    static readonly SKColor AcceptGreen = SKColor.Parse("#4cc46a");

    /// <summary>
    /// The test walks these values with Enum.GetValues, so a new member is drawn without further
    /// wiring. Until it has arms of its own it takes the default ones: the notification feed in
    /// Show and a least count of 0.
    /// </summary>
    enum Sheet
    {
        Goals,
        ClaimPopUp,
        Modes,
        Settings,
        RateUs,
        Friends,
        Mail,
        Feed,
        NewLevel,
        Ratings,
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1680, 720)]
    public void Every_sheet_draws_whole_in_both_languages(int width, int height)
    {
        using var screen = VirtualScreen.Start(width, height);
        // The least counts are meant for 1280x720 and scale with the square of the smaller side
        // ratio. At 1024x768 that is min(0.8, 1.07) = 0.8, squared 0.64, so 350 pixels become 224.
        // At 1680x720 the height holds the ratio at 1.
        var area = MathF.Pow(MathF.Min(width / 1280f, height / 720f), 2);
        var missing = new List<string>();
        var faults = new List<string>();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        screen.OpenWindow(width, height, "sheets");
        try
        {
            using var typefaces = new Typefaces(Typefaces.DefaultFolder);
            foreach (var russian in new[] { false, true })
            {
                foreach (var sheet in Enum.GetValues<Sheet>())
                {
                    var name = $"sheet-{sheet.ToString().ToLowerInvariant()}-{width}x{height}{(russian ? "-ru" : "")}";
                    var shot = Draw(typefaces, name, sheet, russian, width, height, missing, faults);
                    // One telling colour per sheet, with the fewest pixels of it that prove the
                    // sheet is drawn. The feed falls to the default arm, where 0 is met by any
                    // count, so the picture and text lists alone judge it.
                    var (colour, least) = sheet switch
                    {
                        Sheet.Goals or Sheet.ClaimPopUp => (GoalRed, 350),
                        Sheet.Modes => (DesertBoard, 5000),
                        Sheet.Settings or Sheet.Friends => (ButtonBlue, 3000),
                        Sheet.Mail => (AcceptGreen, 2000),
                        Sheet.RateUs => (StarGold, 4000),
                        Sheet.NewLevel or Sheet.Ratings => (StarGold, 300),
                        _ => (LineSlate, 0),
                    };
                    var count = shot.Count(c => Screenshot.Near(c, colour, 14));
                    Assert.True(count >= least * area, $"{name}: {count} pixels of {colour}");
                }
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
        Assert.Empty(missing);
        Assert.Empty(faults);
    }

    /// <summary>
    /// A negative progress stands for a goal that is reached: the current value is then the goal's
    /// own target. Goal(storage, 3, 2, -1, false) gives the fourth configured goal under id 2, full
    /// but not yet marked completed. The goal needs at least one gift, since the first is taken.
    /// </summary>
    static GoalForPlayer Goal(DataStorage storage, int index, int id, int progress, bool claimed)
    {
        var goal = storage.DailyGoals[index];
        return new GoalForPlayer
        {
            Id = id,
            GoalId = goal.Id,
            CurrentGoalValue = progress < 0 ? goal.GoalValue : progress,
            Completed = claimed,
            DailyGoal = goal,
            GiftForGoal = goal.Gifts![0],
        };
    }

    static Screenshot Draw(Typefaces typefaces, string name, Sheet sheet, bool russian, int width, int height,
        List<string> missing, List<string> faults)
    {
        // The clock moves only when the loop below advances it, so times read from it are the same
        // in each run. The mail in Show is dated the day before this start.
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
        var platform = new PlatformServices(new PlatformOptions { PreferencesInMemory = true, SystemLanguage = "English" });
        var world = new World(clock, platform: platform);
        var host = new EngineHost(world);
        var context = GameContext.Replace(platform);
        try
        {
            // Loaded anew for each picture, because SetPlayer below writes a player into it.
            var storage = ConfigurationLoader.Load(ConfigurationLoader.DefaultDirectory).Storage;
            var starter = storage.AssemblePlayerPlane(42, 2, true);
            starter.Id = 7;
            storage.SetPlayer(new Player
            {
                Id = 42,
                NickName = "Magpie",
                Level = 7,
                Experience = 1600,
                HC = 85,
                SC = 4250,
                GuestId = Guid.NewGuid().ToString(),
                TutorialStatus = (TutorialStep)int.MaxValue,
                Planes = [starter],
                Ad = new PlayerAd { RefreshDailyGoalWatches = 0 },
            }, SerializationRules.AllInfo);
            context.Locale = russian ? Locales.Russian : Locales.English;
            // The pop-up gets a single reached and unclaimed goal, which Show hands over as the
            // first of the list. The other sheets get one goal in each state: under way at 1,
            // reached but unclaimed, and claimed.
            context.DailyGoals = sheet == Sheet.ClaimPopUp
                ? [Goal(storage, 0, 1, -1, false)]
                : [Goal(storage, 0, 1, 1, false), Goal(storage, 3, 2, -1, false), Goal(storage, 9, 3, -1, true)];
            var team = storage.GameParameters.First(g => g.Mode == GameMode.TeamPlay).Id;
            var death = storage.GameParameters.First(g => g.Mode == GameMode.DeathMatch).Id;
            // One mode still has 3725 seconds to wait, which is 1 hour, 2 minutes and 5 seconds,
            // and the other has none left, so the tiles are drawn with both.
            context.GameModeIncomes =
            [
                new GameModeIncome { Id = 1, GameParametersId = team, RemainingSeconds = 3725 },
                new GameModeIncome { Id = 2, GameParametersId = death, RemainingSeconds = 0 },
            ];
            using var renderer = new SceneRenderer(typefaces, Pictures.DefaultFolder, missing.Add);
            renderer.AddCanvasPass(new WidgetCanvasPass(world, renderer.Outlined, renderer.Pictures, missing.Add));
            // Text is measured with the same fonts the renderer draws with; otherwise the audit
            // would judge sizes that differ from the picture.
            world.Ui.TextMeasurer = new FontMeasurer(renderer.Fonts);
            new GameContent().Register(world);
            // The client peer gets its storage and is initialised before the main screen loads,
            // and is kept across loads so that it is still there afterwards.
            var facade = world.Add(new SceneNode(EngineClientPeer.ObjectName).With<EngineClientPeer>(p => p.StorageContainer = new HeldStorage(storage)));
            world.KeepAcrossLoads(facade);
            var logger = new EngineConsoleLogger(LogLevel.Error);
            facade.Get<EngineClientPeer>()!.Initialize(logger, new TaskSchedulerFactory(logger, clock), new SerializerFactory(logger));
            world.Scenes.Load(SceneController.MainScreenScene);
            host.Tick();
            var mediator = world.FindFirst<MainMenuMediator>()!;
            var shown = Show(mediator, sheet, context);
            // 70 steps of a sixtieth of a second give the opened sheet about 1.17 seconds of game
            // time to settle before the one frame that is drawn.
            for (var i = 0; i < 70; i++)
            {
                clock.Advance(TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60));
                World.Current = world;
                host.Tick();
            }
            Raylib.BeginDrawing();
            renderer.Draw(world, width, height);
            Raylib.EndDrawing();
            faults.AddRange(TextAudit.Faults(world, name, width, height));
            var shot = Screenshot.Keep(name);
            return shot;
        }
        finally
        {
            GameContext.Forget();
        }
    }

    /// <summary>Puts the sheet on the screen as a player would find it, and returns its object.</summary>
    static SceneNode Show(MainMenuMediator mediator, Sheet sheet, GameContext context)
    {
        var panels = mediator.PanelController!;
        // Hidden first, so that it does not lie over another sheet; the pop-up case fills it again
        // through UpdatePanel.
        mediator.ClaimGoalMessage!.Node.SetActive(false);
        switch (sheet)
        {
            case Sheet.Goals:
                return panels.OpenPanel(MyPanelType.GoalsPanel).Node;
            case Sheet.ClaimPopUp:
                mediator.ClaimGoalMessage.UpdatePanel(mediator, context.DailyGoals![0]);
                return mediator.ClaimGoalMessage.Node;
            case Sheet.Modes:
                return panels.OpenPanel(MyPanelType.ChooseGameMode).Node;
            case Sheet.Settings:
                return panels.OpenPanel(MyPanelType.SettingsPanel).Node;
            case Sheet.RateUs:
                var rate = (RateUsPanel)panels.OpenPanel(MyPanelType.RateUsPanel);
                // A star is chosen before the picture is taken, so the panel is drawn as it looks
                // after a tap, not as it first opens.
                rate.Star4Click();
                return rate.Node;
            case Sheet.Friends:
                var friends = (FriendsPanelScript)panels.OpenPanel(MyPanelType.FriendsPanel);
                friends.UpdatePanel(
                [
                    new ShortPlayerInfo { NickName = "Kestrel", Level = 12, Rating = 1450, Status = PlayerStatus.InHangar },
                    new ShortPlayerInfo { NickName = "Nightjar", Level = 4, Rating = 320, Status = PlayerStatus.InFight },
                ]);
                return friends.Node;
            case Sheet.Mail:
                var mail = (MailPanelScript)panels.OpenPanel(MyPanelType.MailPanel);
                mail.UpdatePanel([new MailMessage
                {
                    Type = NotificationType.FriendRequest, Parameter1 = "Kestrel", Parameter2 = "77", CreatedOn = new DateTime(2026, 2, 28),
                }]);
                return mail.Node;
            case Sheet.NewLevel:
                return panels.OpenPanel(MyPanelType.NewLevelPanel).Node;
            case Sheet.Ratings:
                return panels.OpenPanel(MyPanelType.PlayersRating).Node;
            default:
                // The feed is no panel of the PanelController: it is reached through the
                // mediator's own node and shows once notifications are added. One concerns an
                // online friend, the other carries an invitation with a second parameter.
                var feed = mediator.NotificationsPanel!.Get<NotificationPanelScript>()!;
                feed.AddNotification(new Notification { Type = NotificationType.FriendIsOnline, Parameters = ["Kestrel"] });
                feed.AddNotification(new Notification { Type = NotificationType.FireteamInvite, Parameters = ["Nightjar", Guid.NewGuid().ToString()] });
                return mediator.NotificationsPanel;
        }
    }

}
