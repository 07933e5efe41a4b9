/*
 * Turns a finished match into places, winners, account entries and reward messages. Settle must
 * run first: it orders the pilots, marks the winners, stores the outcome in the room's record,
 * builds a result for each human and hands them all to the ledger in one call. The Settled value
 * it returns is the input of PayOut, which sends each human that stayed one rewards event. Places
 * and winner flags live in the participants' statistics, so the later steps read what the earlier
 * ones wrote there.
 */
using Ondrel.Common.Utils.Logging;
using Ondrel.Messages.ZQ.DTO.Events;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Ondrel.Messages.ZQ.Entity.Wallet;

namespace Quorvan.Server.Rooms;

/// <summary>
/// The end of a match: places and winners, each human's result written to the accounts in one write, and the
/// rewards each is told of once the room data says the match is over.
/// </summary>
internal sealed class RoomSettlement
{
    readonly GameMode _mode;
    /// <summary>
    /// Shared state that Settle changes: the winning team and end reason are set here, and RoomView
    /// copies those two fields from a room's record into each recipient's view.
    /// </summary>
    readonly GameParameters _record;
    readonly RoomServices _services;
    readonly RoomSettings _settings;
    readonly RoomRoster _roster;
    readonly RoomChannel _channel;
    readonly IOndrelLogger _logger;

    public RoomSettlement(GameMode mode, GameParameters record, RoomServices services, RoomRoster roster, RoomChannel channel,
        IOndrelLogger logger)
    {
        _mode = mode;
        _record = record;
        _services = services;
        _settings = services.Settings;
        _roster = roster;
        _channel = channel;
        _logger = logger;
    }

    /// <summary>The results of a settled match, and what the accounts credited (none when the write failed).</summary>
    public sealed record Settled(MatchEndReason Reason, List<(Participant Pilot, PilotResult Result)> Results,
        IReadOnlyList<CreditedResult>? Credited);

    /// <summary>Decides places and winners and writes every human's result, before anyone is told the match is over.</summary>
    public Settled Settle(MatchEnd end, DateTimeOffset now)
    {
        // Places have to be set before the results are built, because ResultOf reads Place for the
        // first-place rating and for Best.
        var placed = Placed();
        for (var i = 0; i < placed.Count; i++)
            placed[i].Statistics.Place = (byte)(i + 1);
        // A null winner covers three cases: a team match, a match with no end reason, and a level
        // first place. Outcome tells them apart by testing the reason and the mode before it looks
        // at the winner.
        var winner = _mode.IsTeamMode() || end.Reason == MatchEndReason.None ? null : Winner(placed);
        foreach (var p in _roster.All)
        {
            p.FireStopped(now);
            p.Statistics.IsWinner = _mode.IsTeamMode() ? end.Winner != Team.None && p.Team == end.Winner : p == winner;
        }
        _record.WinnerTeam = end.Winner;
        _record.EndReason = end.Reason;

        // ToList runs ResultOf once per human here, so the ledger and PayOut work on the same
        // result objects.
        var results = _roster.Humans.Select(h => (Pilot: h, Result: ResultOf(h, end, winner))).ToList();
        return new Settled(end.Reason, results, Write(results, now));
    }

    /// <summary>Each human still in the room hears of its rewards; the tutorial pays nothing and says nothing.</summary>
    public void PayOut(Settled settled)
    {
        // Only the message is skipped: Settle has already passed the tutorial's results to the
        // ledger, with zero pay.
        if (_mode == GameMode.Tutorial)
            return;
        foreach (var (pilot, result) in settled.Results)
        {
            if (pilot.HasLeft)
                continue;
            // Stays null when the write failed or the ledger returned no entry for this player;
            // the event is still sent, with the rank but without amounts.
            var paid = settled.Credited?.FirstOrDefault(c => c.PlayerId == pilot.Player.Id);
            _channel.Send(pilot, RewardsEvent(pilot, result, paid, settled.Reason));
        }
    }

    /// <summary>Team order by damage, then kills; free-for-all order: pilots with planes left first, then by kills, then by fewer deaths.</summary>
    List<Participant> Placed() => _mode.IsTeamMode()
        ? [.. _roster.All.OrderByDescending(p => p.Statistics.DamageToPlanesDone + p.Statistics.DamageToBuildingsDone)
            .ThenByDescending(p => p.Statistics.Kills).ThenBy(p => p.Index)]
        : [.. _roster.All.OrderByDescending(p => p.PlanesLeft > 0 ? 1 : 0).ThenByDescending(p => p.Statistics.Kills)
            .ThenBy(p => p.Statistics.Deaths).ThenBy(p => p.Index)];

    /// <summary>The deathmatch winner: the first place, unless the second stands level with it.</summary>
    static Participant? Winner(List<Participant> placed)
    {
        var first = placed.FirstOrDefault();
        var second = placed.Skip(1).FirstOrDefault();
        // Comparing the first two is enough, since the sort puts anyone level with the first
        // directly behind it. Index only makes the order stable and is not compared: two pilots
        // with planes left, 5 kills and 2 deaths each are a tie, though one of them holds place 1.
        var tie = first is not null && second is not null && first.PlanesLeft > 0 == second.PlanesLeft > 0
            && first.Statistics.Kills == second.Statistics.Kills && first.Statistics.Deaths == second.Statistics.Deaths;
        return tie ? null : first;
    }

    /// <summary>
    /// Decides one pilot's outcome by the first rule that fits. Leaving comes before the team
    /// check, so a pilot who left loses even when its team wins.
    /// </summary>
    MatchResult Outcome(Participant pilot, MatchEnd end, Participant? winner)
    {
        if (pilot.HasLeft || end.Reason == MatchEndReason.None)
            return MatchResult.Lose;
        if (_mode.IsTeamMode())
            return end.Winner == Team.None ? MatchResult.Tie : pilot.Team == end.Winner ? MatchResult.Win : MatchResult.Lose;
        // Without a winner, each pilot still in the room gets a tie, the lower places included,
        // not just the two who were level.
        return winner is null ? MatchResult.Tie : winner == pilot ? MatchResult.Win : MatchResult.Lose;
    }

    /// <summary>
    /// Builds the account entry of one human. The statistics are filled in even when nothing is
    /// paid; only the amounts drop to zero.
    /// </summary>
    PilotResult ResultOf(Participant pilot, MatchEnd end, Participant? winner)
    {
        var rules = new RewardRules(_settings, _services.Catalogue);
        var outcome = Outcome(pilot, end, winner);
        var stats = pilot.Statistics;
        // Health is summed over the planes of all enemies, bots included, and is the whole against
        // which this pilot's own damage is measured.
        var enemyHealth = _roster.All.Where(p => p != pilot && _roster.AreEnemies(pilot, p)).Sum(RoomView.StartHealth);
        // With 600 enemy health and 450 damage the share is 0.75. The cast avoids integer
        // division, and the test avoids dividing by zero when there are no enemies.
        var planeShare = enemyHealth > 0 ? (double)stats.DamageToPlanesDone / enemyHealth : 0;
        var enemyBuildings = _mode.IsTeamMode() ? _record.HangarsCount * _record.HangarHealth : 0;
        // Null, not 0, when there are no enemy buildings: RankOf skips the building condition on
        // null, while 0 would fail any row that asks for a positive building rate.
        double? buildingShare = enemyBuildings > 0 ? (double)stats.DamageToBuildingsDone / enemyBuildings : null;
        var row = RewardRules.RankOf(_record.MissionRanks, planeShare, buildingShare);
        // One switch for currency, experience, tokens and sandbox points, and a precondition for
        // rating: no tutorial, the pilot stayed, and the match has an end reason.
        var paying = _mode != GameMode.Tutorial && !pilot.HasLeft && end.Reason != MatchEndReason.None;
        var damage = stats.DamageToPlanesDone + stats.DamageToBuildingsDone;
        // The pattern's "or" joins only the modes, so paying and the opponent check apply to all
        // three. A match against bots alone moves no rating.
        var rated = paying && _mode is GameMode.TeamPlay or GameMode.DeathMatch or GameMode.DeathMatchWithBoosters
            && _roster.All.Any(p => !p.IsBot && p != pilot && _roster.AreEnemies(pilot, p));
        // With the default settings and a level factor of 1, a win with 3 kills and 500 damage
        // gives (40 + 45 + 20) * 1.5 = 157.5, rounded to 158 soft currency, and (20 + 30 + 15) *
        // 1.5 = 97.5, rounded to 98 experience.
        return new PilotResult
        {
            PlayerId = pilot.Player.Id,
            Result = outcome,
            Rank = row?.Rank ?? Rank.D,
            RankId = row?.Id ?? 0,
            Sc = paying ? rules.Sc(outcome, pilot.Player.Level, stats.Kills, damage) : 0,
            Experience = paying ? rules.Experience(outcome, pilot.Player.Level, stats.Kills, damage) : 0,
            RatingChange = rated ? rules.Rating(pilot.Player.Rating, outcome, stats.Place == 1) : 0,
            SmallTokens = paying ? row?.SmallBoxTokens ?? 0 : 0,
            LargeTokens = paying ? row?.LargeBoxtokens ?? 0 : 0,
            Kills = stats.Kills,
            Deaths = stats.Deaths,
            BuildingsDestroyed = stats.BuildingsDestroyed,
            DamageToPlanes = stats.DamageToPlanesDone,
            DamageToBuildings = stats.DamageToBuildingsDone,
            SandboxPoints = paying ? _settings.SandboxPointsPerMatch : 0,
            Best = stats.Place == 1 && !pilot.HasLeft,
            KilledClasses = [.. pilot.Killed],
            LostPlaneIds = _mode == GameMode.Tutorial ? [] : [.. pilot.Lost.Select(p => p.Id)],
        };
    }

    /// <summary>All results in one write; none when the accounts refused it, so that nothing is promised unpaid.</summary>
    IReadOnlyList<CreditedResult>? Write(List<(Participant Pilot, PilotResult Result)> results, DateTimeOffset now)
    {
        // An empty list, unlike null, means there was nothing to credit; the ledger is not called
        // for a match without humans.
        if (results.Count == 0)
            return [];
        try
        {
            return _services.Ledger.RecordMatch(new MatchRecord(_mode, _record.Id, now.UtcDateTime,
                [.. results.Select(r => r.Result)]));
        }
        catch (Exception ex)
        {
            // The exception ends here, so a failed write does not stop the match from ending; null
            // carries the failure on to PayOut.
            _logger.Error($"Room of mode {_mode} could not write its results: {ex.Message}");
            return null;
        }
    }

    /// <summary>
    /// Takes soft currency and experience from the computed result, but rating and tokens from what
    /// the ledger reports as credited.
    /// </summary>
    FightRewardsEvent RewardsEvent(Participant pilot, PilotResult result, CreditedResult? paid, MatchEndReason reason)
    {
        // The totals cover the whole team in team modes and the pilot alone otherwise, next to the
        // pilot's own figures.
        var side = _roster.All.Where(p => _mode.IsTeamMode() ? p.Team == pilot.Team : p == pilot).ToList();
        var rewards = new MatchRewards
        {
            Rank = result.Rank,
            RankId = result.RankId,
        };
        if (paid is not null)
        {
            // The cast loses nothing, because RewardRules already limits soft currency and
            // experience to 0 to 65535.
            rewards.SC = (ushort)result.Sc;
            rewards.HC = (ushort)Math.Clamp(result.Hc, 0, ushort.MaxValue);
            rewards.Experience = (ushort)result.Experience;
            rewards.Rating = (short)paid.RatingChange;
            var storage = _services.Catalogue.Storage;
            // Tokens are sent under the catalogue's currency id, so a type the catalogue lacks is
            // left out of the message.
            if (paid.SmallTokens > 0 && storage.Currencies.Find(c => c.Type == CurrencyType.SmallBoxTokens) is { } small)
                rewards.Currencies.Add(new CurrencyValue { CurrencyId = small.Id, Value = paid.SmallTokens });
            if (paid.LargeTokens > 0 && storage.Currencies.Find(c => c.Type == CurrencyType.LargeBoxTokens) is { } large)
                rewards.Currencies.Add(new CurrencyValue { CurrencyId = large.Id, Value = paid.LargeTokens });
        }
        return new FightRewardsEvent
        {
            Rewards = rewards,
            TotalDamageToPlanesDone = RoomReferee.Clamp16(side.Sum(p => p.Statistics.DamageToPlanesDone)),
            TotalDamageToBuildingsDone = RoomReferee.Clamp16(side.Sum(p => p.Statistics.DamageToBuildingsDone)),
            DamageToPlanesByMe = pilot.Statistics.DamageToPlanesDone,
            DamageTobuildingsByMe = pilot.Statistics.DamageToBuildingsDone,
            Accuracy = pilot.Accuracy,
            EndReason = reason,
            MatchResult = result.Result,
            IsWinner = pilot.Statistics.IsWinner,
        };
    }
}
