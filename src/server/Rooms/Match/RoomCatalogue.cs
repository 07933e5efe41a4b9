using Brenlow.Messages.ZQ.Entity.Storage;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;

namespace Quorvan.Server.Rooms;

/// <summary>The configuration as the rooms read it: modes, maps, bots, planes, ranks, levels and leagues.</summary>
public sealed class RoomCatalogue
{
    public RoomCatalogue(DataStorage storage)
    {
        ArgumentNullException.ThrowIfNull(storage);
        Storage = storage;
    }

    public DataStorage Storage { get; }

    /// <summary>The stored record of the mode, which a room of that mode starts as a copy of.</summary>
    public GameParameters? ModeRecord(GameMode mode) => Storage.GameParameters.Find(p => p.Mode == mode);

    /// <summary>The first stored map of the mode's family.</summary>
    public Map? MapFor(GameMode mode) => Storage.Maps.Find(m => m.Mode.IsTeamMode() == mode.IsTeamMode()
        && m.Mode.IsFreeForAllMode() == mode.IsFreeForAllMode());

    public IReadOnlyList<BotConfig> BotsFor(GameMode mode) => Storage.BotsConfigs.FindAll(b => b.GameMode == mode);

    /// <summary>The bot that flies on the pilot's side in the tutorial match; none when the configuration names none.</summary>
    public BotConfig? FriendlyTutorialBot
    {
        get
        {
            var id = IntParameter(ParameterNames.FriendlyTutorialBotConfigId);
            return id is null ? null : Storage.BotsConfigs.Find(b => b.Id == id);
        }
    }

    public Plane? Plane(int planeId) => Storage.Planes.Find(p => p.Id == planeId);

    public PlayerLevel? Level(byte level) => Storage.PlayerLevels.Find(l => l.Level == level);

    /// <summary>The league whose bounds hold the rating; the nearest end league outside them.</summary>
    public League? LeagueFor(int rating)
    {
        var leagues = Storage.Leagues;
        if (leagues.Count == 0)
            return null;
        return leagues.Find(l => rating >= l.BottomBound && rating <= l.TopBound)
            ?? (rating < leagues.Min(l => l.BottomBound) ? leagues.MinBy(l => l.BottomBound) : leagues.MaxBy(l => l.TopBound));
    }

    /// <summary>
    /// A bot's plane on its catalogue record, owned by nobody, under a made-up record id. None when the
    /// configuration lacks the plane or any of its parameter records.
    /// </summary>
    public PlayerPlane? BotPlane(int planeId, int recordId)
    {
        if (Plane(planeId) is not
            {
                BodyParameters: not null, FlightParameters: not null, WeaponParameters: not null,
                AbilityParameters: not null
            })
            return null;
        var plane = Storage.AssembleBotPlane(planeId);
        plane.Id = recordId;
        return plane;
    }

    /// <summary>Links an owned plane to its catalogue record and the owner's installed cards; false when unknown.</summary>
    public bool Link(PlayerPlane plane, Player owner)
    {
        if (Plane(plane.PlaneId) is not
            {
                BodyParameters: not null, FlightParameters: not null, WeaponParameters: not null,
                AbilityParameters: not null
            })
            return false;
        foreach (var card in owner.UpgradeCards)
            card.Card ??= Storage.UpgradeCards.Find(c => c.Id == card.UpgradeCardId);
        Storage.SetPlaneParameters(plane, owner);
        return true;
    }

    int? IntParameter(string name)
    {
        var parameter = Storage.Parameters.Find(p => p.Name == name);
        return parameter?.IntValue;
    }
}
