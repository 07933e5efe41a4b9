/*
 * Builds the three panels under one canvas, wires them to a mediator and puts a matching match on
 * GameContext.Instance, so a test can open a screen without playing a battle. The constructor does
 * all the wiring, and the Open methods then fill and show one panel from that state. Pilots feeds
 * the players and statistics of Room, FightPlaneIds feeds FightList, and Match makes result data
 * from the same Storage and Room. The match context lives on the shared GameContext, so building
 * another instance overwrites the one set before.
 */
using Brenlow.Messages.ZQ.Entity.Storage;
using Kestrum.Context;
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.DTO.Events;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Ondrel.Messages.ZQ.Entity.Wallet;
using Quorvan.Content.Battle.Layer;
using Quorvan.Content.Kit;
using Quorvan.Content.Planes;
using Quorvan.Content.Shared;
using Quorvan.Engine;
using Quorvan.Server.Configuration;

namespace Quorvan.Content.Tests.Support;

/// <summary>
/// The spawn, results and rewards panels on one canvas of a world, wired to a battle mediator over the shipped
/// configuration, and a finished match to fill them with: three pilots a side (a bot on each), the local player
/// first of team A.
/// </summary>
internal sealed class BattlePanels
{
    /// <summary>
    /// Must stay the index of a Team A row in Pilots, because the constructor sets MyTeam to Team A
    /// outside deathmatch. It is also passed as the owner when the fight planes are assembled.
    /// </summary>
    public const byte Me = 1;
    /// <summary>
    /// Each id has to be one AssemblePlayerPlane can build from the shipped configuration. The
    /// order here is the order of FightList.
    /// </summary>
    public static readonly int[] FightPlaneIds = [203, 802, 904];

    public BattlePanels(World world, bool deathmatch)
    {
        ArgumentNullException.ThrowIfNull(world);
        Storage = ConfigurationLoader.Load(ConfigurationLoader.DefaultDirectory, "1.0.0").Storage;
        PlaneTemplates.Register(world);
        var resources = world.Add(SharedObjects.StaticResources());
        // The peer hands out the same DataStorage instance as the Storage property, so what a test
        // reads there is what code going through the peer sees.
        var peer = world.Add(new SceneNode(EngineClientPeer.ObjectName).With<EngineClientPeer>(p => p.StorageContainer = new HeldStorage(Storage)));
        Mediator = world.Add(new SceneNode("GamePlayMediator").With<GamePlayScreenMediator>()).Get<GamePlayScreenMediator>()!;
        Mediator.NetworkManager = peer.Get<EngineClientPeer>();
        Mediator.ResourceController = resources.Get<StaticResourceController>();

        // One list goes through the three Build calls and is set as ForLocalize before
        // LanguageChanged runs, so that call finds the list already filled by the layouts.
        var localized = new List<Localized>();
        Spawn = SpawnScreenLayout.Build(Mediator, localized);
        Results = ResultsLayout.Build(Mediator, localized, deathmatch);
        Rewards = RewardsLayout.Build(Mediator, localized);
        Canvas = world.Add(Ui.Canvas("ControlLayer", 0, Spawn, Results, Rewards));
        Mediator.ForLocalize = localized;
        Mediator.LanguageChanged();

        FightList = [.. FightPlaneIds.Select(id => Storage.AssemblePlayerPlane(Me, id, true))];
        // Gives the planes distinct ids by position: 203 becomes 40, 802 becomes 41 and 904
        // becomes 42.
        for (var i = 0; i < FightList.Count; i++)
            FightList[i].Id = 40 + i;
        // In deathmatch the sides are Team.None, hangars and destroyed buildings are zero, and the
        // one winner is the pilot with Place 1; in team play all of Team A wins. Single throws if
        // the order array names an index that Pilots lacks or holds twice, and a pilot left out of
        // that array would get no statistics line.
        Room = new GameParameters
        {
            Mode = deathmatch ? GameMode.DeathMatch : GameMode.TeamPlay,
            GameStatus = GameStatus.Started,
            HangarsCount = (byte)(deathmatch ? 0 : 2),
            HangarHealth = (ushort)(deathmatch ? 0 : 1500),
            Players = [.. Pilots.Select(p => new PlayerGameData
            {
                PlayerUniqueIndex = p.Index,
                Team = deathmatch ? Team.None : p.Team,
                IsBot = p.Bot,
                Player = new Player { NickName = p.Name, Level = p.Level },
            })],
            // The room lists the pilots in the order they joined, not by side or place.
            Statistics = [.. new byte[] { 4, 1, 5, 2, 6, 3 }.Select(i => Pilots.Single(p => p.Index == i)).Select(p => new GameStatistics
            {
                PlayerUniqueIndex = p.Index,
                Team = deathmatch ? Team.None : p.Team,
                Kills = p.Kills,
                Deaths = p.Deaths,
                BuildingsDestroyed = deathmatch ? (byte)0 : p.Buildings,
                Place = p.Place,
                IsWinner = deathmatch ? p.Place == 1 : p.Team == Team.TeamA,
            })],
        };
        // PlanesSelectedForFight is a new collection over the same plane objects: adding or
        // removing a plane there leaves FightList alone, but a change to a plane shows in both.
        GameContext.Instance.MatchContext = new MatchContext
        {
            MyUniqueIndex = Me,
            MyTeam = deathmatch ? Team.None : Team.TeamA,
            MySpawnPoint = SpawnPoint.SpawnPoint1,
            PlanesSelectedForFight = [.. FightList],
            GameParameters = Room,
        };
    }

    /// <summary>Index, side, nickname, level, bot, kills, deaths, hangars, deathmatch place.</summary>
    public static readonly (byte Index, Team Team, string Name, byte Level, bool Bot, byte Kills, byte Deaths, byte Buildings, byte Place)[] Pilots =
    [
        (1, Team.TeamA, "Pilot4821", 7, false, 4, 1, 2, 1),
        (2, Team.TeamA, "Magpie", 5, false, 3, 1, 1, 3),
        (3, Team.TeamA, "Tomcat", 4, true, 2, 2, 0, 4),
        (4, Team.TeamB, "Rusty", 6, false, 2, 3, 1, 2),
        (5, Team.TeamB, "Bolt", 3, false, 1, 3, 0, 5),
        (6, Team.TeamB, "Nimbus", 4, true, 1, 3, 1, 6),
    ];

    public DataStorage Storage { get; }

    public GamePlayScreenMediator Mediator { get; }

    public SceneNode Canvas { get; }

    public SceneNode Spawn { get; }

    public SceneNode Results { get; }

    public SceneNode Rewards { get; }

    public List<PlayerPlane> FightList { get; }

    public GameParameters Room { get; }

    /// <summary>Shows the spawn screen and draws the picker, as the battle screen does when the screen opens.</summary>
    public void OpenSpawn()
    {
        Spawn.SetActive(true);
        Mediator.ConsumablesPanel!.ResetPanel();
        Mediator.SpawnPlanePanel!.DrawSelectedPlayerPlanes(Mediator);
    }

    /// <summary>Fills the results with <paramref name="info"/> and the room's lines, and shows them.</summary>
    public void OpenResults(LastMatchInfo info)
    {
        // The end reason comes from info, but the team passed is Team A in both modes, even though
        // deathmatch pilots carry Team.None. The panel is filled before it is shown.
        Mediator.ResultsPanel!.PanelUpdate(Mediator, info, Room.Statistics, info.EndReason, Team.TeamA);
        Results.SetActive(true);
    }

    /// <summary>
    /// Hides the results before showing the rewards, so it can follow OpenResults directly. The
    /// spawn panel is left as it is, so a test that opened it must hide it itself.
    /// </summary>
    public void OpenRewards(LastMatchInfo info)
    {
        Results.SetActive(false);
        Mediator.RewardsPanel!.UpdatePanel(Mediator, info);
        Rewards.SetActive(true);
    }

    /// <summary>A won match with the given small and large box tokens, soft currency and rating.</summary>
    public LastMatchInfo Match(float small = 3, float large = 1, ushort sc = 250, short rating = 12, Rank rank = Rank.A) => new()
    {
        MatchResult = MatchResult.Win,
        EndReason = MatchEndReason.PlanesDestroyed,
        TotalPlanesHealth = 1200,
        TotalBuildingsHealth = Room.HangarsCount * Room.HangarHealth,
        Event = new FightRewardsEvent
        {
            MatchResult = MatchResult.Win,
            EndReason = MatchEndReason.PlanesDestroyed,
            IsWinner = true,
            TotalDamageToPlanesDone = 1500,
            DamageToPlanesByMe = 540,
            TotalDamageToBuildingsDone = 900,
            DamageTobuildingsByMe = 300,
            Accuracy = 37,
            Rewards = new MatchRewards
            {
                SC = sc,
                Rating = rating,
                Rank = rank,
                Currencies =
                [
                    new CurrencyValue { CurrencyId = Storage.GetSmallBoxTokens().Id, Value = small },
                    new CurrencyValue { CurrencyId = Storage.GetLargeBoxTokens().Id, Value = large },
                ],
            },
        },
    };

    /// <summary>
    /// A container that is ready from the start around one loaded storage, so the peer needs no
    /// download or server.
    /// </summary>
    sealed class HeldStorage(DataStorage storage) : IStorageContainer
    {
        public DataStorage? GetStorage() => storage;

        public bool IsReadyForRequests() => true;

        /// <summary>
        /// The version is ignored because the storage was already loaded when the container was
        /// made.
        /// </summary>
        public void Start(string containerVersion) { }

        /// <summary>
        /// The callback is neither kept nor called, so code that waits for an update notice gets
        /// none and has to read GetStorage instead.
        /// </summary>
        public List<Action<StorageContainerStatus>> SubscribeOnStorageUpdated(Action<StorageContainerStatus> callback) => [];
    }
}
