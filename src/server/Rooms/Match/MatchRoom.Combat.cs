/*
 * Turns hit reports into damage, losses and the events that announce them. OnPlaneHit and
 * OnBuildingHit check a report, take the amount from the damage model and lower the target's
 * health; plane damage goes through Damage, and on to Destroy once the health is used up. Both
 * kinds of loss lead to CheckEnd, which may finish the match. The _buildings array holds TeamA's
 * hangars first and TeamB's after them, and a health of 0 means destroyed.
 */
using Ondrel.Messages.ZQ.DTO.Events;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;

namespace Quorvan.Server.Rooms;

// Hits, destruction and the bots' take-offs. A report counts only when attacker and target are alive, the attacker
// is the sender's, the target an enemy (or the reporter itself for the self-inflicted classes), the class one the
// attacker can produce, within its rate and, for an explosion, within its radius.
public sealed partial class MatchRoom
{
    void OnPlaneHit(Participant sender, DamageEvent report, DateTimeOffset now)
    {
        var attacker = Flies(sender, report.PlayerUniqueIndex);
        if (attacker is null)
            return;
        var weapon = report.WeaponClass;
        // Handled before the enemy checks, because here the target is the attacker itself and
        // those checks would reject it.
        if (WeaponRules.IsSelfInflicted(weapon))
        {
            if (report.TargetUniqueIndex != attacker.Index || attacker.TooFast(weapon, attacker.Index, now, IntervalOf(attacker, weapon)))
                return;
            var recoil = _services.Damage.OnSelf(attacker.Alive!, weapon);
            Damage(attacker, attacker, weapon, recoil, report.Distance);
            return;
        }
        // Buildings and participants share one index range: an index below the array's length is
        // read as a building, so a participant can be hit only if its index lies above that.
        if (report.TargetUniqueIndex < _buildings.Length)
        {
            // A plane that flies into a building reports the building as its target.
            if (weapon == WeaponClass.Ram)
                OnBuildingHit(sender, report.PlayerUniqueIndex, report.TargetUniqueIndex, weapon, report.Distance, now);
            return;
        }
        var target = _participants.Find(p => p.Index == report.TargetUniqueIndex);
        if (target is null || target == attacker || target.Alive is null || target.HasLeft || !AreEnemies(attacker, target))
            return;
        var plane = attacker.Alive!;
        // Ramming another plane needs the Ram ability, whereas OnBuildingHit lets any plane ram a
        // building.
        var producible = weapon == WeaponClass.Ram
            ? plane.Plane?.AbilityParameters?.AbilityType == AbilityType.Ram
            : WeaponRules.CanProduce(plane, weapon);
        // The rate check stands last, so a report that fails another test never reaches TooFast.
        if (!producible || !WithinRadius(plane, weapon, report.Distance)
            || attacker.TooFast(weapon, target.Index, now, IntervalOf(attacker, weapon)))
            return;
        var hit = _services.Damage.OnPlane(plane, weapon, report.Distance, target.Alive);
        if (WeaponRules.GunOf(plane, weapon) is not null)
            attacker.GunHits++;
        Damage(attacker, target, weapon, hit, report.Distance);
    }

    void OnBuildingHit(Participant sender, byte attackerIndex, byte building, WeaponClass weapon, float distance,
        DateTimeOffset now)
    {
        var attacker = Flies(sender, attackerIndex);
        // A building at 0 takes no more hits, which also keeps its destruction from being
        // announced twice.
        if (attacker is null || building >= _buildings.Length || _buildings[building] == 0)
            return;
        // With HangarsCount 3, buildings 0 to 2 belong to TeamA and 3 to 5 to TeamB. A pilot
        // without a team can damage neither side's.
        var owner = building < Record.HangarsCount ? Team.TeamA : Team.TeamB;
        if (attacker.Team == owner || attacker.Team == Team.None)
            return;
        var plane = attacker.Alive!;
        if ((weapon != WeaponClass.Ram && !WeaponRules.CanProduce(plane, weapon)) || !WithinRadius(plane, weapon, distance)
            || attacker.TooFast(weapon, building, now, IntervalOf(attacker, weapon)))
            return;
        var hit = _services.Damage.OnBuilding(plane, weapon, distance);
        // Capped at the health left, so a hit of 100 on a building with 40 deals 40 and leaves
        // exactly 0. The statistics and the event carry the 40.
        var dealt = (ushort)Math.Min(hit.Damage, _buildings[building]);
        _buildings[building] -= dealt;
        attacker.Statistics.DamageToBuildingsDone = Clamp16(attacker.Statistics.DamageToBuildingsDone + dealt);
        SendToAll(new DestructibleObjectDamageEvent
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
        SendToAll(new DestructibleObjectDestroyEvent
        {
            TargetUniqueIndex = building,
            PlayerUniqueIndex = attacker.Index,
            TeamABuildings = BuildingsLeft(Team.TeamA),
            TeamBBuildings = BuildingsLeft(Team.TeamB),
            WeaponClass = weapon,
            Statistics = Record.Statistics,
        });
        // Comes after the destroy event, so clients hear of the lost building before anything the
        // end of the match sends.
        CheckEnd(now);
    }

    /// <summary>
    /// Last step of an accepted hit on a plane, the self-inflicted ones included. Damage is capped
    /// at the target's health, so overkill earns nothing, and a plane's damage to itself is not
    /// credited.
    /// </summary>
    void Damage(Participant attacker, Participant target, WeaponClass weapon, Hit hit, float distance)
    {
        var dealt = Math.Min(hit.Damage, target.Health);
        target.Health -= dealt;
        if (attacker != target)
            attacker.Statistics.DamageToPlanesDone = Clamp16(attacker.Statistics.DamageToPlanesDone + dealt);
        SendToAll(new DamageEvent
        {
            PlayerUniqueIndex = attacker.Index,
            TargetUniqueIndex = target.Index,
            Damage = (ushort)dealt,
            WeaponClass = weapon,
            IsCrit = hit.IsCritical,
            Distance = distance,
        });
        if (target.Health <= 0)
            Destroy(target, attacker, weapon);
    }

    void Destroy(Participant target, Participant killer, WeaponClass weapon)
    {
        // Kept in a local because Alive is cleared below, while the plane is still needed for the
        // losses and the killer's list.
        var plane = target.Alive!;
        target.FireStopped(Now);
        if (!target.HasEndlessPlanes)
            target.Lost.Add(plane);
        target.Alive = null;
        target.Status = ClientStatus.Dead;
        target.Statistics.Deaths = (byte)Math.Min(target.Statistics.Deaths + 1, 255);
        // A self-inflicted loss counts as a death but gives nobody a kill.
        if (killer != target)
        {
            killer.Statistics.Kills = (byte)Math.Min(killer.Statistics.Kills + 1, 255);
            if (plane.Plane is { } killed)
                killer.Killed.Add(killed.PlaneClass);
        }
        SendToAll(new DestroyEvent
        {
            TargetUniqueIndex = target.Index,
            PlayerUniqueIndex = killer.Index,
            TeamAPlanes = PlanesLeft(Team.TeamA),
            TeamBPlanes = PlanesLeft(Team.TeamB),
            WeaponClass = weapon,
            Statistics = Record.Statistics,
        });
        // CheckEnd must run first: a bot is sent up again only if this loss did not finish the
        // match.
        if (!CheckEnd(Now) && target.IsBot)
            SpawnBot(target);
    }

    /// <summary>Tells the bot's driver to build it again, while the bot has planes.</summary>
    void SpawnBot(Participant bot)
    {
        if (bot.Driver is null || !bot.CanSpawn || bot.NextPlane is not { } plane)
            return;
        Send(bot.Driver, new SpawnBotEvent
        {
            PlayerUniqueIndex = bot.Index,
            PlaneId = plane.PlaneId,
            PlaneLevel = plane.Plane?.PlaneLevel ?? 1,
        });
    }

    /// <summary>
    /// Outside team modes this is true even for a participant and itself, so callers must exclude
    /// that case.
    /// </summary>
    bool AreEnemies(Participant a, Participant b) => !Mode.IsTeamMode() || a.Team != b.Team;

    /// <summary>
    /// A distance of 0 or less passes for any class; a greater one passes only for an explosion the
    /// plane's ability can cause. With a radius of 20 and a tolerance of 1.1, reports up to 22
    /// count.
    /// </summary>
    bool WithinRadius(PlayerPlane attacker, WeaponClass weapon, float distance)
    {
        if (distance <= 0)
            return true;
        var radius = DamageModel.RadiusOf(attacker, weapon);
        return radius > 0 && distance <= radius * _settings.RadiusTolerance;
    }

    /// <summary>Least seconds between two counted hits of one class on one target.</summary>
    double IntervalOf(Participant attacker, WeaponClass weapon)
    {
        // Contacts use their own fixed interval, ahead of any fire rate the ability may have.
        if (WeaponRules.IsContact(weapon))
            return _settings.ContactHitIntervalSeconds;
        if (weapon == WeaponClass.Terminator)
            return 0;
        var rate = DamageModel.RateOf(attacker.Alive!, weapon);
        // A rate of 5 with a tolerance of 1.25 gives 1 / 6.25 = 0.16 seconds. A rate of 0 means
        // unbounded, so the interval is 0 and no division by zero occurs.
        return rate > 0 ? 1 / (rate * _settings.RateTolerance) : 0;
    }

    byte PlanesLeft(Team team) =>
        (byte)Math.Min(_participants.Where(p => p.Team == team).Sum(p => p.PlanesLeft), 255);

    byte BuildingsLeft(Team team)
    {
        var n = Record.HangarsCount;
        var first = team == Team.TeamA ? 0 : n;
        var count = 0;
        for (var i = first; i < first + n && i < _buildings.Length; i++)
        {
            if (_buildings[i] > 0)
                count++;
        }
        return (byte)count;
    }

    /// <summary>
    /// Uses the same split of the array as BuildingsLeft, but sums the health, which settles a
    /// time-up when planes are level.
    /// </summary>
    int BuildingHealth(Team team)
    {
        var n = Record.HangarsCount;
        var first = team == Team.TeamA ? 0 : n;
        return _buildings.Skip(first).Take(n).Sum(h => (int)h);
    }

    /// <summary>
    /// Stops at 65535 instead of wrapping round to a small number.
    /// </summary>
    static ushort Clamp16(int value) => (ushort)Math.Clamp(value, 0, ushort.MaxValue);
}
