/*
 * Gives each pilot its room index, side and spawn point, and picks the human that drives a bot.
 * The pickers hold no state of their own: they scan the shared participant list, so each result
 * depends on who is listed at that moment. FillWithBots chooses a configuration and a side, then
 * AddBot turns them into a participant using the index and spawn pickers.
 */
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;

namespace Quorvan.Server.Rooms;

// Who flies where: room indices, teams and spawn points, the bots that fill a room and the humans that drive them.
public sealed partial class MatchRoom
{
    /// <summary>
    /// Lowest free index from the configured first one up: with first 1 and 1, 2 and 4 taken, it
    /// gives 3. A listed pilot that has left still holds its index.
    /// </summary>
    byte NextIndex()
    {
        var index = _settings.FirstParticipantIndex;
        while (_participants.Any(p => p.Index == index))
            index++;
        return index;
    }

    /// <summary>
    /// A tie goes to TeamA.
    /// </summary>
    Team SmallerTeam()
    {
        var a = _participants.Count(p => p.Team == Team.TeamA);
        var b = _participants.Count(p => p.Team == Team.TeamB);
        return b < a ? Team.TeamB : Team.TeamA;
    }

    /// <summary>
    /// Points are counted per team, so both sides can use the same numbers. Once all are taken,
    /// point 1 is shared.
    /// </summary>
    SpawnPoint NextSpawnPoint(Team team)
    {
        var last = team == Team.None ? 6 : 3;
        for (var point = 1; point <= last; point++)
        {
            if (!_participants.Any(p => p.Team == team && (int)p.SpawnPoint == point))
                return (SpawnPoint)point;
        }
        return (SpawnPoint)1;
    }

    /// <summary>The human that simulates a bot: one of its side when there is one, the least busy first.</summary>
    Participant? PickDriver(Participant bot) => Present
        .OrderBy(h => Mode.IsTeamMode() && h.Team != bot.Team ? 1 : 0)
        .ThenBy(h => _participants.Count(p => p.Driver == h))
        .ThenBy(h => h.Index)
        .FirstOrDefault();

    /// <summary>Seats the mode's bots once: at a solo pilot's join, or for any other room when its countdown begins.</summary>
    void FillWithBots()
    {
        if ((!Record.AddBots && !IsSolo) || _participants.Exists(p => p.IsBot))
            return;
        var configs = _services.Catalogue.BotsFor(Mode).ToList();
        var friendly = Mode == GameMode.Tutorial ? _services.Catalogue.FriendlyTutorialBot : null;
        if (friendly is not null)
        {
            // Taken out so that the loop below cannot seat it again as an opponent.
            configs.Remove(friendly);
            AddBot(friendly, Team.TeamA);
        }
        // The modulo below needs at least one configuration.
        if (configs.Count == 0)
            return;
        var next = 0;
        while (true)
        {
            Team team;
            if (Mode == GameMode.Tutorial)
            {
                // The tutorial uses each remaining configuration at most once; other modes wrap
                // around, so with three configurations the fifth pick is the second again.
                if (next >= configs.Count || _participants.Count(p => p.Team == Team.TeamB) >= TeamSize)
                    return;
                team = Team.TeamB;
            }
            else if (Mode.IsTeamMode())
            {
                if (_participants.Count >= TeamSize * 2)
                    return;
                team = SmallerTeam();
            }
            else
            {
                if (_participants.Count >= MaxParticipants)
                    return;
                team = Team.None;
            }
            AddBot(configs[next % configs.Count], team);
            next++;
        }
    }

    void AddBot(Brenlow.Messages.ZQ.Entity.Storage.BotConfig config, Team team)
    {
        var max = Math.Clamp((int)Record.MaxPlanesCount, 1, 3);
        // Zero ids go before the cut: 4, 0, 9 with a maximum of 2 gives 4 and 9. Planes the
        // catalogue cannot build drop out after it, so no later id replaces them.
        var planes = new[] { config.Plane1Id, config.Plane2Id, config.Plane3Id }
            .Where(id => id != 0)
            .Take(max)
            .Select(id => _services.Catalogue.BotPlane(id, _services.NextBotPlaneId()))
            .OfType<PlayerPlane>()
            .ToList();
        if (planes.Count == 0)
            return;
        var index = NextIndex();
        var humans = Humans.ToList();
        // The name follows the offset from the first index, wrapping round the list. The level is
        // the humans' average, rounded down: 4 and 7 give 5.
        var player = new Player
        {
            Id = planes[0].Id,
            NickName = _settings.BotNames.Count > 0 ? _settings.BotNames[(index - _settings.FirstParticipantIndex) % _settings.BotNames.Count] : $"Bot {index}",
            Level = humans.Count > 0 ? (byte)Math.Max(1, (int)humans.Average(h => h.Player.Level)) : (byte)1,
        };
        var bot = new Participant(index, team, NextSpawnPoint(team), player, planes) { Bot = config };
        Add(bot);
    }
}
