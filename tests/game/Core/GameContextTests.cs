/*
 * Checks how GameContext loads, changes and stores the player's settings, and how it holds the
 * state of a match. Except for the enemy rule and the scene names, the tests start from a GameRig,
 * whose context already exists once the rig is built. Settings are compared on two sides, the
 * property on the context and the text or number in the rig's preferences, since a restart has
 * only the stored side to go by. The static calls work on the context of the current world, so
 * creating a rig or assigning World.Current decides which context they reach.
 */
using Kestrum.Context;
using Kestrum.Levels;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Engine;
using Quorvan.Game.Tests.Support;

namespace Quorvan.Game.Tests.Core;

public sealed class GameContextTests
{
    /// <summary>
    /// Reading the preferences as well as the properties proves that the defaults are written at
    /// the first start and not merely assumed in memory.
    /// </summary>
    [Fact]
    public void A_first_start_takes_the_defaults_and_stores_all_five_settings()
    {
        using var rig = new GameRig();
        var context = rig.Context;

        Assert.Equal(Locales.English, context.Locale);
        Assert.True(context.SoundOn);
        Assert.True(context.FXOn);
        Assert.Equal(GameMode.TeamPlay, context.GameMode);
        Assert.Equal("desert", context.MapName);
        Assert.Equal("English", rig.Preferences.GetString("locale"));
        // The stored number is the reverse of the property: 0 stands for switched on. Asking with
        // -1 as the default tells a stored 0 apart from a key that was never written.
        Assert.Equal(0, rig.Preferences.GetInt("sound", -1));
        Assert.Equal(0, rig.Preferences.GetInt("fx", -1));
        Assert.Equal("TeamPlay", rig.Preferences.GetString("gameMode"));
        Assert.Equal("desert", rig.Preferences.GetString("mapName"));
    }

    [Theory]
    [InlineData("Russian", Locales.Russian)]
    [InlineData("English", Locales.English)]
    [InlineData("German", Locales.English)]
    public void With_no_stored_language_the_device_language_is_taken(string system, Locales expected)
    {
        // German is a device language without a row of its own in the expected values, so it shows
        // the fallback to English. The chosen locale is stored by its enum name, not by the
        // device's text.
        using var rig = new GameRig(language: system);

        Assert.Equal(expected, rig.Context.Locale);
        Assert.Equal(expected.ToString(), rig.Preferences.GetString("locale"));
    }

    // A stored text that names no value exactly must not stop the start: the default is taken and written back.
    [Theory]
    [InlineData("locale", "russian", "English")]
    [InlineData("locale", "1", "English")]
    [InlineData("locale", "Klingon", "English")]
    [InlineData("locale", "Russian", "Russian")]
    [InlineData("gameMode", "2", "TeamPlay")]
    [InlineData("gameMode", "deathmatch", "TeamPlay")]
    [InlineData("gameMode", "TeamPlay, DeathMatch", "TeamPlay")]
    [InlineData("gameMode", "DeathMatch", "DeathMatch")]
    public void Stored_names_are_read_exactly_and_unknown_ones_fall_back(string key, string stored, string expected)
    {
        // The seed has to be in the preferences before the context reads them, so it goes in
        // through the rig's constructor. Enum parsing in .NET would accept "1", "2" and "TeamPlay,
        // DeathMatch" as values; these rows make sure that only an exact name counts.
        using var rig = new GameRig(seed: p => p.SetString(key, stored));

        // The stored text is read before the test touches rig.Context, so a bad value must already
        // have been replaced while the rig was being built.
        Assert.Equal(expected, rig.Preferences.GetString(key));
        if (key == "locale")
            Assert.Equal(expected, rig.Context.Locale.ToString());
        else
            Assert.Equal(expected, rig.Context.GameMode.ToString());
    }

    [Fact]
    public void Effects_switched_off_stay_off_after_a_restart()
    {
        using var rig = new GameRig();
        // The caller passes the plain meaning, false for off, and the context turns it round for
        // storage: fx off is kept as 1.
        rig.Context.ChangeProperty("fx", false);

        Assert.Equal(1, rig.Preferences.GetInt("fx"));
        // Replace plays the restart: it gets the same platform, so the new context must find the 1
        // stored under "fx". Sound was not touched and has to stay on, which shows that the two
        // flags are kept apart.
        var restarted = GameContext.Replace(rig.Platform);
        Assert.False(restarted.FXOn);
        Assert.True(restarted.SoundOn);
    }

    [Fact]
    public void A_name_that_is_no_setting_changes_nothing_but_is_announced()
    {
        using var rig = new GameRig();
        // Counted after the rig has stored its defaults, so a stray "volume" key would raise the
        // number.
        var keys = rig.Preferences.Keys.Count;
        var changed = 0;
        var names = new List<string>();
        rig.Context.SettingsChanged.Subscribe(() => changed++);
        rig.Context.SettingsPropertyChanged.Subscribe(names.Add);

        // An unknown name is not an error. Both events still fire, the plain one once and the
        // other with the name as it was passed, so a subscriber must be ready for names that it
        // does not know.
        rig.Context.ChangeProperty("volume", 3);

        Assert.Equal(keys, rig.Preferences.Keys.Count);
        Assert.Equal(1, changed);
        Assert.Equal(["volume"], names);
    }

    [Fact]
    public void A_fireteam_leaders_choice_wins_over_the_own_one_where_it_is_set()
    {
        using var rig = new GameRig();
        var context = rig.Context;
        // Set before the player's own choice, so that ChangeProperty below has to deal with an
        // override already in force.
        context.FIreteamLaderChosenGameMode = GameMode.SinglePlay;

        context.ChangeProperty("gameMode", GameMode.DeathMatch);

        // What is stored is the mode in force, not the one just passed: DeathMatch was asked for,
        // yet SinglePlay is written. The own choice is kept in memory underneath and shows again
        // as soon as the leader's is null.
        Assert.Equal("SinglePlay", rig.Preferences.GetString("gameMode"));
        Assert.Equal(GameMode.SinglePlay, context.GameMode);
        context.FIreteamLaderChosenGameMode = null;
        Assert.Equal(GameMode.DeathMatch, context.GameMode);

        context.MapName = "iceberg";
        // For the map, an empty text counts as no choice by the leader, so "iceberg" stays in
        // force until "cave" is set.
        context.FIreteamLaderChosenMapName = "";
        Assert.Equal("iceberg", context.MapName);
        context.FIreteamLaderChosenMapName = "cave";
        Assert.Equal("cave", context.MapName);
    }

    [Fact]
    public void Reset_clears_the_match_and_opens_the_start_scene_unless_it_is_open()
    {
        using var rig = new GameRig();
        var loads = new List<string>();
        // The start scene needs a registered builder here, because ResetGame loads it by name.
        rig.World.Scenes.Register(SceneController.AppStartScene, () => [new SceneNode("start")]);
        // Subscribed before the first scene is opened, which is why MainScreen heads the list of
        // loads.
        rig.World.Scenes.Loaded += scene => loads.Add(scene.Name);
        rig.Scene("MainScreen", new SceneNode("hangar"));
        var context = rig.Context;
        // This call brings a match context into being, so the null check after the reset has
        // something to prove.
        context.SetMyParameters(10, SpawnPoint.SpawnPoint1, Team.TeamA);
        context.MatchInfo = new LastMatchInfo();
        context.Fireteam.Add(new FireteamMember());
        context.FIreteamId = "team";

        GameContext.ResetGame();

        Assert.Null(context.MatchContext);
        Assert.Null(context.MatchInfo);
        Assert.Empty(context.Fireteam);
        // Reset empties the list of members but leaves the fireteam's id alone.
        Assert.Equal("team", context.FIreteamId);
        Assert.Equal(["MainScreen", "AppStart"], loads);

        // The second round starts with AppStart already open. The match must be cleared again, but
        // the list of loads must not grow.
        context.SetMyParameters(11, SpawnPoint.SpawnPoint2, Team.TeamB);
        GameContext.ResetGame();
        Assert.Null(context.MatchContext);
        Assert.Equal(["MainScreen", "AppStart"], loads);
    }

    [Fact]
    public void Each_world_has_its_own_context()
    {
        using var first = new GameRig();
        using var second = new GameRig(language: "Russian");

        // Building the second rig made its world the current one, so Instance answers with the
        // second context although the first rig is still alive.
        Assert.Same(second.Context, GameContext.Instance);
        Assert.Equal(Locales.Russian, GameContext.Instance.Locale);
        // Switching the world is enough to switch Instance; neither context is rebuilt, as the
        // same objects come back.
        World.Current = first.World;
        Assert.Same(first.Context, GameContext.Instance);
        Assert.Equal(Locales.English, GameContext.Instance.Locale);
    }

    [Fact]
    public void Reset_before_any_context_does_nothing()
    {
        using var rig = new GameRig();
        // The rig has already made a context, so it must be dropped first to reach the state under
        // test. ResetGame must then not create one as a side effect, which Exists shows.
        GameContext.Forget();
        GameContext.ResetGame();
        Assert.False(GameContext.Exists);
    }

    /// <summary>
    /// In TeamPlay and Tutorial a member of the own team is no enemy. In DeathMatch,
    /// SinglePlayDeathMatch and TestMode the team does not matter: TeamA is an enemy of TeamA, and
    /// a plane with Team.None is one too.
    /// </summary>
    [Theory]
    [InlineData(GameMode.TeamPlay, Team.TeamA, false)]
    [InlineData(GameMode.TeamPlay, Team.TeamB, true)]
    [InlineData(GameMode.Tutorial, Team.TeamA, false)]
    [InlineData(GameMode.SinglePlay, Team.TeamB, true)]
    [InlineData(GameMode.DeathMatch, Team.TeamA, true)]
    [InlineData(GameMode.SinglePlayDeathMatch, Team.None, true)]
    [InlineData(GameMode.TestMode, Team.TeamA, true)]
    // The bombing training flies with no room: without a mode everyone is a target, and nothing throws.
    [InlineData(null, Team.TeamA, true)]
    public void The_enemy_test_follows_the_rooms_mode(GameMode? mode, Team other, bool enemy)
    {
        // For the null row GameParameters itself stays null, rather than holding an unset mode, so
        // IsEnemy has to cope with the missing object.
        var match = new MatchContext
        {
            MyTeam = Team.TeamA,
            GameParameters = mode is { } known ? new GameParameters { Mode = known } : null,
        };

        // The short overload takes MyTeam as the own side and the long one is given it. With
        // MyTeam set to TeamA, both must give the same answer.
        Assert.Equal(enemy, match.IsEnemy(other));
        Assert.Equal(enemy, match.IsEnemy(Team.TeamA, other));
    }

    [Fact]
    public void Match_calls_make_the_match_context_on_demand()
    {
        using var rig = new GameRig();
        var context = rig.Context;

        // No match has been set up before this call, so it has to create the context itself. The
        // fields that it does not set remain null.
        context.SetMyParameters(12, SpawnPoint.SpawnPoint3, Team.TeamB);

        var match = Assert.IsType<MatchContext>(context.MatchContext);
        Assert.Equal((12, SpawnPoint.SpawnPoint3, Team.TeamB), (match.MyUniqueIndex, match.MySpawnPoint, match.MyTeam));
        Assert.Null(match.PlanesSelectedForFight);
        Assert.Null(match.GameParameters);
        var planes = new List<PlayerPlane>();
        context.InitPlayerPlaneCollection(planes);
        context.SetGameParameters(new GameParameters { Mode = GameMode.DeathMatch });
        // Later calls fill the existing match context instead of making a new one, so a reference
        // taken earlier stays good. The plane list is kept by reference too: what is added to it
        // afterwards is seen by the match.
        Assert.Same(match, context.MatchContext);
        Assert.Same(planes, match.PlanesSelectedForFight);
    }

    [Theory]
    [InlineData("AppStart", "AppStart")]
    [InlineData("MainTutorial", "TutorialScene")]
    [InlineData("BombTutorial", "BombTutorialScene")]
    [InlineData("MainScreen", "MainScreenScene")]
    [InlineData("WhatsNew", "WhatsNewScene")]
    [InlineData("SettingsScreen", "SettingsScene")]
    [InlineData("BankScreen", "BanksScene")]
    [InlineData("SquadScreen", "SquadScene")]
    [InlineData("LobbyScreen", "LobbyScene")]
    [InlineData("CreateJoinRoomScreen", "CreateJoinScene")]
    [InlineData("EnterRoomScreen", "EnterRoomScene")]
    [InlineData("SpawnScreen", "SpawnScene")]
    [InlineData("TeamMatchScreen", "TeamMatchScene")]
    [InlineData("DeathMatchScreen", "DeathMatchScene")]
    [InlineData("ReSpawnScreen", "ReSpawnScene")]
    [InlineData("ResultScreen", "ResultScene")]
    [InlineData("SkipTimerScreen", "SkipTimerScene")]
    public void The_scene_registry_names_every_screen(string name, string property)
    {
        // The first row gives AppStart for both values, so its property name is put together here.
        // Reflection finds the properties by name, so renaming one breaks this test at run time
        // and not in the build.
        var getter = typeof(SceneController).GetProperty(property == "AppStart" ? "AppStartScene" : property)!;
        Assert.Equal(name, getter.GetValue(null));
        // The second read makes sure that the name stays the same when the property is asked
        // again.
        Assert.Equal(name, getter.GetValue(null));
    }
}
