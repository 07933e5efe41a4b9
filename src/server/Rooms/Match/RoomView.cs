using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;

namespace Quorvan.Server.Rooms;

/// <summary>
/// The room data as one recipient sees it. Each recipient gets a copy of its own: its own entry whole, with the
/// session it finds itself by; every other entry under a random room-local id, with a player cut to id, nickname,
/// level, rating and league. Another pilot's guest id, wallet and cards never leave the room.
/// </summary>
public static class RoomView
{
    /// <summary>A deep copy through the wire form, so a stored record is never changed by a room.</summary>
    public static GameParameters Copy(GameParameters record, ISerializerFactory serializers)
    {
        var bytes = record.Serialize(record.GetSerializer(serializers));
        return Ondrel.Common.Utils.Messages.EntityBase.DeserializeAs<GameParameters>(serializers, bytes);
    }

    public static GameParameters For(MatchRoom room, Participant? recipient)
    {
        var record = room.Record;
        var view = new GameParameters();
        CopyScalars(record, view);
        view.MapData = record.MapData;
        view.MissionRanks = record.MissionRanks;
        view.Schedules = record.Schedules;
        view.SandboxModifiers = record.SandboxModifiers;
        view.Statistics = record.Statistics;
        view.Players = room.Participants.Select(p => Entry(p, p == recipient)).ToList();
        view.TeamAHealth = room.Participants.Where(p => p.Team == Team.TeamA).Sum(StartHealth);
        view.TeamBHealth = room.Participants.Where(p => p.Team == Team.TeamB).Sum(StartHealth);
        view.TotalPlayersHealth = room.Participants
            .Where(p => !room.Mode.IsFreeForAllMode() || p != recipient)
            .Sum(StartHealth);
        return view;
    }

    public static int StartHealth(Participant participant) =>
        participant.Planes.Sum(p => p.Plane is null ? 0 : p.Health);

    static PlayerGameData Entry(Participant p, bool own) => new()
    {
        SessionId = own ? p.SessionId : p.RoomSessionId,
        PlayerUniqueIndex = p.Index,
        Team = p.Team,
        ClientStatus = p.Status,
        SpawnPoint = p.SpawnPoint,
        IsBot = p.IsBot,
        // Catalogue ids, bots' too: the lobby draws each pilot's planes and the battle builds a pool for each.
        PlayerPlanesIds = p.Planes.Select(plane => plane.PlaneId).ToList(),
        PlaneId = (p.Alive ?? p.NextPlane ?? p.Planes[0]).PlaneId,
        StartTotalHealth = StartHealth(p),
        BotConfigId = p.Bot?.Id ?? 0,
        Player = own ? p.Player : Cut(p.Player),
    };

    /// <summary>What any pilot may know of another.</summary>
    public static Player Cut(Player player) => new()
    {
        Id = player.Id,
        NickName = player.NickName,
        Level = player.Level,
        Rating = player.Rating,
        LeagueId = player.LeagueId,
        Wallet = new(),
        Ad = new(),
    };

    static void CopyScalars(GameParameters from, GameParameters to)
    {
        to.Id = from.Id;
        to.MaxPlayers = from.MaxPlayers;
        to.MinPlayersToStart = from.MinPlayersToStart;
        to.CountdownTimerMaxValue = from.CountdownTimerMaxValue;
        to.GameStatus = from.GameStatus;
        to.PrevGameStatus = from.PrevGameStatus;
        to.Mode = from.Mode;
        to.TotalMatchTime = from.TotalMatchTime;
        to.ControlSceneName = from.ControlSceneName;
        to.TimeBeforeBotsAdded = from.TimeBeforeBotsAdded;
        to.HangarHealth = from.HangarHealth;
        to.AddBots = from.AddBots;
        to.WinnerTeam = from.WinnerTeam;
        to.EndReason = from.EndReason;
        to.AaGunUniqueIndex = from.AaGunUniqueIndex;
        to.AaGunDamage = from.AaGunDamage;
        to.CloudFireRate = from.CloudFireRate;
        to.CoeffEnemyPlanes = from.CoeffEnemyPlanes;
        to.CoeffEnemyBase = from.CoeffEnemyBase;
        to.RankSValue = from.RankSValue;
        to.RankAValue = from.RankAValue;
        to.RankBValue = from.RankBValue;
        to.RankCValue = from.RankCValue;
        to.RankDValue = from.RankDValue;
        to.ResultWonValue = from.ResultWonValue;
        to.ResultDrawValue = from.ResultDrawValue;
        to.ResultLoseValue = from.ResultLoseValue;
        to.KValue = from.KValue;
        to.MaxRatingDifference = from.MaxRatingDifference;
        to.IsScheduled = from.IsScheduled;
        to.HangarsCount = from.HangarsCount;
        to.BotsTargetPlayer = from.BotsTargetPlayer;
        to.BotCoefficient = from.BotCoefficient;
        to.MinPlanesCount = from.MinPlanesCount;
        to.MaxPlanesCount = from.MaxPlanesCount;
        to.IncomeCurrencyId = from.IncomeCurrencyId;
        to.IncomeCurrencyValue = from.IncomeCurrencyValue;
        to.IncomeCooldown = from.IncomeCooldown;
    }
}
