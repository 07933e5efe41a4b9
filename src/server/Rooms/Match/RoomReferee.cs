/*
 * Judges the fight from what clients report and keeps the outcome in the participants, their
 * statistics and one health value per building. A hit report passes a chain of tests, then the
 * shared damage model, not the client, says what it costs, and the result goes to every human
 * present. Health that reaches zero leads to a destruction event and then to EndIfDecided, which
 * hands a decided match to the end callback. RoomPhases also calls EndIfDecided on its ticks
 * during the fight, and AtTimeUp when the time runs out.
 */
using Ondrel.Common.Utils.Logging;
using Ondrel.Messages.ZQ.DTO.Events;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;

namespace Quorvan.Server.Rooms;

/// <summary>
/// The room's authority over the fight: take-offs, hits, damage, destruction, building health and when the match
/// is decided. A report counts only when attacker and target are alive, the attacker is the sender's, the target
/// an enemy (or the reporter itself for the self-inflicted classes), the class one the attacker can produce,
/// within its rate and, for an explosion, within its radius.
/// </summary>
internal sealed class RoomReferee
{
    readonly GameMode _mode;
    readonly GameParameters _record;
    readonly RoomServices _services;
    readonly RoomSettings _settings;
    readonly RoomRoster _roster;
    readonly RoomChannel _channel;
    readonly IOndrelLogger _logger;
    readonly Action<MatchEnd, DateTimeOffset> _end;
    /// <summary>
    /// Health left per building, indexed by the target index that reports use. Side A's buildings
    /// come first: with 3 hangars a side, 0 to 2 are A's and 3 to 5 are B's. Outside team modes it
    /// is empty, so every building index fails the length test.
    /// </summary>
    readonly ushort[] _buildings;

    /// <param name="end">Ends the match once the fight has decided it.</param>
    public RoomReferee(GameMode mode, GameParameters record, RoomServices services, RoomRoster roster, RoomChannel channel,
        IOndrelLogger logger, Action<MatchEnd, DateTimeOffset> end)
    {
        _mode = mode;
        _record = record;
        _services = services;
        _settings = services.Settings;
        _roster = roster;
        _channel = channel;
        _logger = logger;
        _end = end;
        _buildings = mode.IsTeamMode() ? Enumerable.Repeat(record.HangarHealth, record.HangarsCount * 2).ToArray() : [];
    }

    bool Started => _record.GameStatus == GameStatus.Started;

    /// <summary>
    /// A plane took off: it must be one of the pilot's fight planes not yet lost, with none of its planes in the
    /// air. The others get the event with the plane's record, from which they build it.
    /// </summary>
    public void Spawned(Participant sender, SpawnedEvent spawned)
    {
        if (!Started)
            return;
        // Controlled rather than Flies, since Flies demands a plane already in the air.
        var pilot = _roster.Controlled(sender, spawned.PlayerUniqueIndex);
        if (pilot is null || !pilot.CanSpawn)
            return;
        // A bot may only take off in its next plane, while a human may pick any plane not lost, or
        // any at all when its planes are endless.
        var plane = pilot.IsBot
            ? pilot.NextPlane is { } next && next.PlaneId == spawned.PlaneId ? next : null
            : pilot.Planes.FirstOrDefault(p => p.PlaneId == spawned.PlaneId && (pilot.HasEndlessPlanes || !pilot.Lost.Contains(p)));
        if (plane is null)
        {
            _logger.Debug($"Room dropped a spawn of plane {spawned.PlaneId} for index {pilot.Index}");
            return;
        }
        pilot.Alive = plane;
        pilot.Health = plane.Health;
        pilot.Status = ClientStatus.Playing;
        // Otherwise a plane request would be answered with the new plane at the old one's last
        // position.
        pilot.LastPosition = null;
        pilot.ForgetHits();
        _channel.Relay(sender, new SpawnedEvent(pilot.Index, plane.PlaneId, plane.Plane?.PlaneLevel ?? 1) { PlayerPlane = plane });
    }

    /// <summary>
    /// Takes only the indices, class and distance from the report; its damage and critical flag are
    /// ignored and worked out anew. Flies gives null unless the match is Started, so no separate
    /// status test is needed.
    /// </summary>
    public void OnPlaneHit(Participant sender, DamageEvent report, DateTimeOffset now)
    {
        var attacker = _roster.Flies(sender, report.PlayerUniqueIndex);
        if (attacker is null)
            return;
        var weapon = report.WeaponClass;
        // Handled first because attacker and target are the same pilot here, which the enemy tests
        // below would refuse.
        if (WeaponRules.IsSelfInflicted(weapon))
        {
            if (report.TargetUniqueIndex != attacker.Index || attacker.TooFast(weapon, attacker.Index, now, IntervalOf(attacker, weapon)))
                return;
            var recoil = _services.Damage.OnSelf(attacker.Alive!, weapon);
            Damage(attacker, attacker, weapon, recoil, report.Distance, now);
            return;
        }
        // Buildings and pilots share one range of target indices, so pilot indices must begin at
        // or above the array's length, or hits on those pilots would be taken for buildings.
        if (report.TargetUniqueIndex < _buildings.Length)
        {
            // A plane that flies into a building reports the building as its target.
            if (weapon == WeaponClass.Ram)
                OnBuildingHit(sender, report.PlayerUniqueIndex, report.TargetUniqueIndex, weapon, report.Distance, now);
            return;
        }
        var target = _roster.Find(report.TargetUniqueIndex);
        if (target is null || target == attacker || target.Alive is null || target.HasLeft || !_roster.AreEnemies(attacker, target))
            return;
        var plane = attacker.Alive!;
        // Ramming a plane needs the ram ability; flying into a building does not, so OnBuildingHit
        // lets any plane do it.
        var producible = weapon == WeaponClass.Ram
            ? plane.Plane?.AbilityParameters?.AbilityType == AbilityType.Ram
            : WeaponRules.CanProduce(plane, weapon);
        // The rate test stands last, so a report refused for another reason never reaches it.
        if (!producible || !WithinRadius(plane, weapon, report.Distance)
            || attacker.TooFast(weapon, target.Index, now, IntervalOf(attacker, weapon)))
            return;
        var hit = _services.Damage.OnPlane(plane, weapon, report.Distance, target.Alive);
        // Counted before the damage is applied, because that call may destroy the target and end
        // the match.
        if (WeaponRules.GunOf(plane, weapon) is not null)
            attacker.GunHits++;
        Damage(attacker, target, weapon, hit, report.Distance, now);
    }

    public void OnBuildingHit(Participant sender, byte attackerIndex, byte building, WeaponClass weapon, float distance,
        DateTimeOffset now)
    {
        var attacker = _roster.Flies(sender, attackerIndex);
        if (attacker is null || building >= _buildings.Length || _buildings[building] == 0)
            return;
        var owner = building < _record.HangarsCount ? Team.TeamA : Team.TeamB;
        if (attacker.Team == owner || attacker.Team == Team.None)
            return;
        var plane = attacker.Alive!;
        if ((weapon != WeaponClass.Ram && !WeaponRules.CanProduce(plane, weapon)) || !WithinRadius(plane, weapon, distance)
            || attacker.TooFast(weapon, building, now, IntervalOf(attacker, weapon)))
            return;
        var hit = _services.Damage.OnBuilding(plane, weapon, distance);
        // Capped at the health left, so the subtraction cannot wrap below zero and only real
        // damage is credited: a hit of 300 on 120 left deals 120.
        var dealt = (ushort)Math.Min(hit.Damage, _buildings[building]);
        _buildings[building] -= dealt;
        attacker.Statistics.DamageToBuildingsDone = Clamp16(attacker.Statistics.DamageToBuildingsDone + dealt);
        _channel.SendToAll(new DestructibleObjectDamageEvent
        {
            PlayerUniqueIndex = attacker.Index,
            TargetUniqueIndex = building,
            WeaponClass = weapon,
            Damage = dealt,
            Distance = distance,
        });
        if (_buildings[building] > 0)
            return;
        attacker.Statistics.BuildingsDestroyed = (byte)Math.Min(attacker.Statistics.BuildingsDestroyed + 1, 255);
        _channel.SendToAll(new DestructibleObjectDestroyEvent
        {
            TargetUniqueIndex = building,
            PlayerUniqueIndex = attacker.Index,
            TeamABuildings = BuildingsLeft(Team.TeamA),
            TeamBBuildings = BuildingsLeft(Team.TeamB),
            WeaponClass = weapon,
            Statistics = _record.Statistics,
        });
        // Comes after the event, so clients hear of the lost building before the match ends.
        EndIfDecided(now);
    }

    /// <summary>Ends the match when a side (or all pilots but one) has no planes left, or a side no buildings.</summary>
    public bool EndIfDecided(DateTimeOffset now)
    {
        // Once the status has left Started this returns false, so the callback does not run again.
        if (!Started || Decided() is not { } end)
            return false;
        _end(end, now);
        return true;
    }

    /// <summary>At time-up a team match goes by planes left, then building health, else a tie; a deathmatch by places.</summary>
    public MatchEnd AtTimeUp()
    {
        if (!_mode.IsTeamMode())
            return new(Team.None, MatchEndReason.TimeUp);
        var a = _roster.PlanesLeft(Team.TeamA);
        var b = _roster.PlanesLeft(Team.TeamB);
        if (_mode == GameMode.Tutorial)
            a = b = 0; // the pilot's endless planes say nothing about who did better
        // Planes outrank buildings: 2 planes against 1 wins whatever the buildings' health. At 2
        // against 2, total health of 900 against 700 wins, and equal totals are a tie.
        var winner = a != b ? (a > b ? Team.TeamA : Team.TeamB)
            : BuildingHealth(Team.TeamA) != BuildingHealth(Team.TeamB)
                ? (BuildingHealth(Team.TeamA) > BuildingHealth(Team.TeamB) ? Team.TeamA : Team.TeamB)
                : Team.None;
        return new(winner, MatchEndReason.TimeUp);
    }

    MatchEnd? Decided()
    {
        if (!_mode.IsTeamMode())
            return _roster.All.Count(p => p.PlanesLeft > 0) <= 1 ? new(Team.None, MatchEndReason.PlanesDestroyed) : null;
        var a = _roster.PlanesLeft(Team.TeamA);
        var b = _roster.PlanesLeft(Team.TeamB);
        if (a == 0 || b == 0)
            return new(a == 0 ? (b == 0 ? Team.None : Team.TeamB) : Team.TeamA, MatchEndReason.PlanesDestroyed);
        // Without the hangar test, a team mode that has no buildings would count 0 on both sides
        // and end at once.
        if (_record.HangarsCount > 0 && (BuildingsLeft(Team.TeamA) == 0 || BuildingsLeft(Team.TeamB) == 0))
            return new(BuildingsLeft(Team.TeamA) == 0 ? Team.TeamB : Team.TeamA, MatchEndReason.BuildingsDestroyed);
        return null;
    }

    void Damage(Participant attacker, Participant target, WeaponClass weapon, Hit hit, float distance, DateTimeOffset now)
    {
        // Overkill is cut off: 80 damage on 30 health is sent and credited as 30. Self-inflicted
        // damage is sent too, but credited to nobody.
        var dealt = Math.Min(hit.Damage, target.Health);
        target.Health -= dealt;
        if (attacker != target)
            attacker.Statistics.DamageToPlanesDone = Clamp16(attacker.Statistics.DamageToPlanesDone + dealt);
        _channel.SendToAll(new DamageEvent
        {
            PlayerUniqueIndex = attacker.Index,
            TargetUniqueIndex = target.Index,
            Damage = (ushort)dealt,
            WeaponClass = weapon,
            IsCrit = hit.IsCritical,
            Distance = distance,
        });
        if (target.Health <= 0)
            Destroy(target, attacker, weapon, now);
    }

    void Destroy(Participant target, Participant killer, WeaponClass weapon, DateTimeOffset now)
    {
        // Kept in a local, because Alive is cleared below while the lost list and the killer's
        // record still need the plane.
        var plane = target.Alive!;
        target.FireStopped(now);
        if (!target.HasEndlessPlanes)
            target.Lost.Add(plane);
        target.Alive = null;
        target.Status = ClientStatus.Dead;
        target.Statistics.Deaths = (byte)Math.Min(target.Statistics.Deaths + 1, 255);
        if (killer != target)
        {
            killer.Statistics.Kills = (byte)Math.Min(killer.Statistics.Kills + 1, 255);
            if (plane.Plane is { } killed)
                killer.Killed.Add(killed.PlaneClass);
        }
        _channel.SendToAll(new DestroyEvent
        {
            TargetUniqueIndex = target.Index,
            PlayerUniqueIndex = killer.Index,
            TeamAPlanes = _roster.PlanesLeft(Team.TeamA),
            TeamBPlanes = _roster.PlanesLeft(Team.TeamB),
            WeaponClass = weapon,
            Statistics = _record.Statistics,
        });
        // A bot is ordered up again only if this loss did not end the match; a human's next plane
        // arrives through Spawned.
        if (!EndIfDecided(now) && target.IsBot)
            _roster.SpawnBot(target);
    }

    bool WithinRadius(PlayerPlane attacker, WeaponClass weapon, float distance)
    {
        // Zero distance passes as a direct hit. Beyond that the class needs a radius: with radius
        // 10 and tolerance 1.2, a distance of 12 counts and 12.5 does not.
        if (distance <= 0)
            return true;
        var radius = DamageModel.RadiusOf(attacker, weapon);
        return radius > 0 && distance <= radius * _settings.RadiusTolerance;
    }

    /// <summary>Least seconds between two counted hits of one class on one target.</summary>
    double IntervalOf(Participant attacker, WeaponClass weapon)
    {
        if (WeaponRules.IsContact(weapon))
            return _settings.ContactHitIntervalSeconds;
        if (weapon == WeaponClass.Terminator)
            return 0;
        var rate = DamageModel.RateOf(attacker.Alive!, weapon);
        // The tolerance shortens the interval to allow for uneven arrival: a rate of 10 with
        // tolerance 1.25 gives 1 / 12.5, or 0.08 seconds. A rate of zero gives 0 instead of a
        // division by zero.
        return rate > 0 ? 1 / (rate * _settings.RateTolerance) : 0;
    }

    byte BuildingsLeft(Team team)
    {
        var n = _record.HangarsCount;
        var first = team == Team.TeamA ? 0 : n;
        var count = 0;
        // The length test keeps the loop off the empty array of a mode without teams, where the
        // count is 0.
        for (var i = first; i < first + n && i < _buildings.Length; i++)
        {
            if (_buildings[i] > 0)
                count++;
        }
        return (byte)count;
    }

    int BuildingHealth(Team team)
    {
        var n = _record.HangarsCount;
        var first = team == Team.TeamA ? 0 : n;
        return _buildings.Skip(first).Take(n).Sum(h => (int)h);
    }

    /// <summary>
    /// Callers add as int, so the full sum arrives here: 65,500 + 100 becomes 65,535 instead of
    /// wrapping to 64.
    /// </summary>
    internal static ushort Clamp16(int value) => (ushort)Math.Clamp(value, 0, ushort.MaxValue);
}
