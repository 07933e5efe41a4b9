/*
 * Decides when and how a match ends and settles its results. CheckEnd runs after each loss and
 * FinishAtTimeUp decides on the standing when time is up; both lead to Finish. Finish sets places
 * and winners, builds each human's result, writes them all to the ledger, changes the status and
 * only then sends the rewards. The order matters: results read the places, and the rewards events
 * read the winner flags and what the ledger credited.
 */
using Ondrel.Messages.ZQ.DTO.Events;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Ondrel.Messages.ZQ.Entity.Wallet;

namespace Quorvan.Server.Rooms;

// The end of a match: who won and why, the results written to the accounts, then room data and the rewards.
public sealed partial class MatchRoom
{
    /// <summary>Ends the match when a side (or all pilots but one) has no planes left, or a side no buildings.</summary>
    bool CheckEnd(DateTimeOffset now)
    {
        // Finish moves the status on from Started, so later losses cannot end the same match
        // again.
        if (Status != GameStatus.Started)
            return false;
        if (Mode.IsTeamMode())
        {
            // Planes are judged before buildings. If both sides have none left, the winner is
            // Team.None, a tie.
            if (PlanesLeft(Team.TeamA) == 0 || PlanesLeft(Team.TeamB) == 0)
            {
                Finish(PlanesLeft(Team.TeamA) == 0 ? (PlanesLeft(Team.TeamB) == 0 ? Team.None : Team.TeamB) : Team.TeamA,
                    MatchEndReason.PlanesDestroyed, now);
                return true;
            }
            // Without hangars both counts are 0 from the start, so the first plane lost would end
            // the match if HangarsCount were not checked.
            if (Record.HangarsCount > 0 && (BuildingsLeft(Team.TeamA) == 0 || BuildingsLeft(Team.TeamB) == 0))
            {
                Finish(BuildingsLeft(Team.TeamA) == 0 ? Team.TeamB : Team.TeamA, MatchEndReason.BuildingsDestroyed, now);
                return true;
            }
            return false;
        }
        // Also true when nobody has planes left. No team is passed on; Finish picks the winning
        // pilot from the places.
        if (_participants.Count(p => p.PlanesLeft > 0) <= 1)
        {
            Finish(Team.None, MatchEndReason.PlanesDestroyed, now);
            return true;
        }
        return false;
    }

    /// <summary>At time-up a team match goes by planes left, then building health, else a tie; a deathmatch by places.</summary>
    void FinishAtTimeUp(DateTimeOffset now)
    {
        if (!Mode.IsTeamMode())
        {
            Finish(Team.None, MatchEndReason.TimeUp, now);
            return;
        }
        var a = PlanesLeft(Team.TeamA);
        var b = PlanesLeft(Team.TeamB);
        if (Mode == GameMode.Tutorial)
            a = b = 0; // the pilot's endless planes say nothing about who did better
        // With 4 planes each and building health 900 against 600, TeamA wins; with equal health
        // too, it is a tie. In the tutorial both plane counts are 0, so building health alone
        // decides.
        var winner = a != b ? (a > b ? Team.TeamA : Team.TeamB)
            : BuildingHealth(Team.TeamA) != BuildingHealth(Team.TeamB)
                ? (BuildingHealth(Team.TeamA) > BuildingHealth(Team.TeamB) ? Team.TeamA : Team.TeamB)
                : Team.None;
        Finish(winner, MatchEndReason.TimeUp, now);
    }

    /// <summary>Free-for-all order: pilots with planes left first, then by kills, then by fewer deaths.</summary>
    List<Participant> Placed() => Mode.IsTeamMode()
        ? [.. _participants.OrderByDescending(p => p.Statistics.DamageToPlanesDone + p.Statistics.DamageToBuildingsDone)
            .ThenByDescending(p => p.Statistics.Kills).ThenBy(p => p.Index)]
        : [.. _participants.OrderByDescending(p => p.PlanesLeft > 0 ? 1 : 0).ThenByDescending(p => p.Statistics.Kills)
            .ThenBy(p => p.Statistics.Deaths).ThenBy(p => p.Index)];

    void Finish(Team winnerTeam, MatchEndReason reason, DateTimeOffset now)
    {
        // In team modes the order is total damage, then kills. The participant's index comes last
        // in every mode, so equal pilots still get distinct places.
        var placed = Placed();
        for (var i = 0; i < placed.Count; i++)
            placed[i].Statistics.Place = (byte)(i + 1);
        Participant? winner = null;
        // A deathmatch has a winning pilot instead of a winning team; with reason None there is
        // neither.
        if (!Mode.IsTeamMode() && reason != MatchEndReason.None)
        {
            var first = placed.FirstOrDefault();
            var second = placed.Skip(1).FirstOrDefault();
            // The first two draw when both or neither have planes left and their kills and deaths
            // match. At 3 kills and 1 death each there is no winner, though the lower index still
            // holds place 1.
            var tie = first is not null && second is not null && first.PlanesLeft > 0 == second.PlanesLeft > 0
                && first.Statistics.Kills == second.Statistics.Kills && first.Statistics.Deaths == second.Statistics.Deaths;
            winner = tie ? null : first;
        }
        foreach (var p in _participants)
        {
            p.FireStopped(now);
            // The test for Team.None keeps a tie from marking pilots without a team as winners.
            p.Statistics.IsWinner = Mode.IsTeamMode() ? winnerTeam != Team.None && p.Team == winnerTeam : p == winner;
        }
        Record.WinnerTeam = winnerTeam;
        Record.EndReason = reason;

        var results = Humans.Select(h => (Pilot: h, Result: ResultOf(h, winnerTeam, winner, reason))).ToList();
        // Written before the status changes and before any reward is sent, so that the rewards can
        // show what was really credited.
        var credited = Write(results, now);
        ChangeStatus(GameStatus.Finished, now);
        if (Mode == GameMode.Tutorial)
            return;
        foreach (var (pilot, result) in results)
        {
            // A pilot who left gets no event, though its result was part of the write.
            if (pilot.HasLeft)
                continue;
            // Null when the write failed or the reply has no entry for this pilot; RewardsEvent
            // then leaves the amounts out.
            var paid = credited?.FirstOrDefault(c => c.PlayerId == pilot.Player.Id);
            Send(pilot, RewardsEvent(pilot, result, paid, reason));
        }
    }

    /// <summary>
    /// Leaving counts as a loss even if the pilot's team wins. In a deathmatch without a winner,
    /// every pilot still present gets a tie, not just the two at the top.
    /// </summary>
    MatchResult Outcome(Participant pilot, Team winnerTeam, Participant? winner, MatchEndReason reason)
    {
        if (pilot.HasLeft || reason == MatchEndReason.None)
            return MatchResult.Lose;
        if (Mode.IsTeamMode())
            return winnerTeam == Team.None ? MatchResult.Tie : pilot.Team == winnerTeam ? MatchResult.Win : MatchResult.Lose;
        return winner is null ? MatchResult.Tie : winner == pilot ? MatchResult.Win : MatchResult.Lose;
    }

    PilotResult ResultOf(Participant pilot, Team winnerTeam, Participant? winner, MatchEndReason reason)
    {
        var rules = new RewardRules(_settings, _services.Catalogue);
        var outcome = Outcome(pilot, winnerTeam, winner, reason);
        var stats = pilot.Statistics;
        // Damage is measured against the enemies' summed starting health: 1500 done against 6000
        // is a share of 0.25. The cast to double keeps the division from dropping the fraction.
        var enemyHealth = _participants.Where(p => p != pilot && AreEnemies(pilot, p)).Sum(RoomView.StartHealth);
        var planeShare = enemyHealth > 0 ? (double)stats.DamageToPlanesDone / enemyHealth : 0;
        var enemyBuildings = Mode.IsTeamMode() ? Record.HangarsCount * Record.HangarHealth : 0;
        // Null, not 0, when there are no enemy buildings, so RankOf can tell "nothing to destroy"
        // from "destroyed nothing".
        double? buildingShare = enemyBuildings > 0 ? (double)stats.DamageToBuildingsDone / enemyBuildings : null;
        var row = RewardRules.RankOf(Record.MissionRanks, planeShare, buildingShare);
        var paying = Mode != GameMode.Tutorial && !pilot.HasLeft && reason != MatchEndReason.None;
        var damage = stats.DamageToPlanesDone + stats.DamageToBuildingsDone;
        // The "or" patterns all belong to the test of Mode, so paying is required for each of the
        // three modes. Rating moves only if at least one enemy is human; a match against bots
        // alone leaves it unchanged.
        var rated = paying && Mode is GameMode.TeamPlay or GameMode.DeathMatch or GameMode.DeathMatchWithBoosters
            && _participants.Any(p => !p.IsBot && p != pilot && AreEnemies(pilot, p));
        // Without a matching rank row the pilot gets rank D, id 0 and no tokens. Kills, damage and
        // lost planes are filled in even when nothing is paid, so planes lost by a pilot who left
        // are still reported.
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
            LostPlaneIds = Mode == GameMode.Tutorial ? [] : [.. pilot.Lost.Select(p => p.Id)],
        };
    }

    /// <summary>All results in one write; none when the accounts refused it, so that nothing is promised unpaid.</summary>
    IReadOnlyList<CreditedResult>? Write(List<(Participant Pilot, PilotResult Result)> results, DateTimeOffset now)
    {
        // An empty list, unlike null, means there was nothing to write rather than a failed write.
        if (results.Count == 0)
            return [];
        // A failure is logged and stops here, so Finish still changes the status and the match
        // ends for its players.
        try
        {
            return _services.Ledger.RecordMatch(new MatchRecord(Mode, Record.Id, now.UtcDateTime,
                [.. results.Select(r => r.Result)]));
        }
        catch (Exception ex)
        {
            _logger.Error($"Room of mode {Mode} could not write its results: {ex.Message}");
            return null;
        }
    }

    FightRewardsEvent RewardsEvent(Participant pilot, PilotResult result, CreditedResult? paid, MatchEndReason reason)
    {
        // The totals cover the whole team in team modes, the pilot included, and otherwise the
        // pilot alone.
        var side = _participants.Where(p => Mode.IsTeamMode() ? p.Team == pilot.Team : p == pilot).ToList();
        var rewards = new MatchRewards
        {
            Rank = result.Rank,
            RankId = result.RankId,
        };
        // Without a credit the event still carries rank, damage and outcome, but no amounts.
        // Rating and tokens come from the ledger's reply; the other amounts are taken from the
        // room's result, as the reply does not hold them.
        if (paid is not null)
        {
            rewards.SC = (ushort)result.Sc;
            rewards.HC = (ushort)Math.Clamp(result.Hc, 0, ushort.MaxValue);
            rewards.Experience = (ushort)result.Experience;
            rewards.Rating = (short)paid.RatingChange;
            var storage = _services.Catalogue.Storage;
            // The currency's id is looked up by type in the catalogue; a type missing there is
            // left out of the event.
            if (paid.SmallTokens > 0 && storage.Currencies.Find(c => c.Type == CurrencyType.SmallBoxTokens) is { } small)
                rewards.Currencies.Add(new CurrencyValue { CurrencyId = small.Id, Value = paid.SmallTokens });
            if (paid.LargeTokens > 0 && storage.Currencies.Find(c => c.Type == CurrencyType.LargeBoxTokens) is { } large)
                rewards.Currencies.Add(new CurrencyValue { CurrencyId = large.Id, Value = paid.LargeTokens });
        }
        // Team sums can pass the range of the field even though each pilot's figure fits: 40000
        // and 30000 are sent as 65535.
        return new FightRewardsEvent
        {
            Rewards = rewards,
            TotalDamageToPlanesDone = Clamp16(side.Sum(p => p.Statistics.DamageToPlanesDone)),
            TotalDamageToBuildingsDone = Clamp16(side.Sum(p => p.Statistics.DamageToBuildingsDone)),
            DamageToPlanesByMe = pilot.Statistics.DamageToPlanesDone,
            DamageTobuildingsByMe = pilot.Statistics.DamageToBuildingsDone,
            Accuracy = pilot.Accuracy,
            EndReason = reason,
            MatchResult = result.Result,
            IsWinner = pilot.Statistics.IsWinner,
        };
    }
}
