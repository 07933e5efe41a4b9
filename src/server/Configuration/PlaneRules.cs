/*
 * Checks the planes of an assembled storage and writes each broken rule to the report, changing
 * nothing and throwing no error of its own for a broken rule. Check drives it in four passes: ids
 * across the catalogue, each plane alone, the levels of each model together, then whether each
 * ability has a plane. The plane pass hands the flight, gun and ability records to their own
 * methods, and an ability may send its sub-records back through the flight and gun checks. The
 * methods share only the constant tables and the report, whose Check method hands back the tested
 * condition so that callers can stop before using a missing record.
 */
using Brenlow.Messages.ZQ.Entity.Storage;
using Ondrel.Messages.ZQ.Entity;

namespace Quorvan.Server.Configuration;

/// <summary>
/// What the catalogue must hold for every plane to fly: the client assembles a plane only from a complete record,
/// finds the next evolution by model and level, and reads an ability's damage, reach and charges from its projectile.
/// </summary>
internal static class PlaneRules
{
    const string File = PlaneFile.Name;

    /// <summary>The weapon class each ability's projectile must have: the one the room will see its hits reported with.</summary>
    static readonly Dictionary<AbilityType, WeaponClass[]> ProjectileClasses = new()
    {
        [AbilityType.Ram] = [WeaponClass.Ram],
        [AbilityType.Rocket] = [WeaponClass.Rocket],
        [AbilityType.Cloud] = [WeaponClass.Cloud],
        [AbilityType.Bombs] = [WeaponClass.Bomb],
        [AbilityType.Laser] = [WeaponClass.Laser],
        [AbilityType.KeroseneBlow] = [WeaponClass.KeroseneBlow],
        [AbilityType.AeroGrenades] = [WeaponClass.AeroGrenades],
        [AbilityType.GuidedMissiles] = [WeaponClass.GuidedRocket],
        [AbilityType.StunCloud] = [WeaponClass.Cloud],
        [AbilityType.AeroMines] = [WeaponClass.AeroMine],
        [AbilityType.Flamethrower] = [WeaponClass.FlameThrower],
    };

    /// <summary>
    /// Holds for the plane's own gun and for the gun a fire buff lends, since both go through
    /// CheckGun.
    /// </summary>
    static readonly WeaponClass[] GunClasses = [WeaponClass.MachineGun, WeaponClass.Cannon, WeaponClass.Flame];

    // Abilities that act over a stretch of time: a cloud's life, a beam, a roll, a buff, a fuse or a mine's arming.
    static readonly HashSet<AbilityType> Lasting =
    [
        AbilityType.Ram, AbilityType.Cloud, AbilityType.BarrelRoll, AbilityType.Laser, AbilityType.KeroseneBlow,
        AbilityType.FireBuff, AbilityType.StunCloud, AbilityType.AeroMines, AbilityType.Flamethrower,
    ];

    /// <summary>
    /// Expects the planes of a model in level order, as PlaneFile.Read adds them, because
    /// CheckModel goes by list position and not by PlaneLevel.
    /// </summary>
    public static void Check(DataStorage storage, int maxPlaneLevel, ConfigurationReport report)
    {
        // A later level that leaves out its id takes over the id of the level before it, and shows
        // up here. Three planes sharing one id give one report line, not three.
        foreach (var duplicate in storage.Planes.GroupBy(p => p.Id).Where(g => g.Count() > 1))
            report.Add(File, $"plane {duplicate.Key}", "has the same id as another level");

        foreach (var plane in storage.Planes)
            CheckPlane(plane, report);

        // Grouping by model id joins two file entries with the same ModelId into one list, so such
        // a repeat surfaces as too many levels: two entries of 3 levels count as 6.
        foreach (var model in storage.Planes.GroupBy(p => p.ModelId))
            CheckModel(model.Key, model.ToList(), maxPlaneLevel, report);

        // The reverse of the test in CheckAbility: there a plane may use only a listed ability,
        // here each listed ability needs at least one plane.
        foreach (var ability in ClientTextKeys.AssemblableAbilities)
        {
            report.Check(storage.Planes.Any(p => p.AbilityParameters?.AbilityType == ability), File,
                $"ability {ability}", "has no plane model");
        }
    }

    static void CheckModel(int modelId, List<Plane> levels, int maxPlaneLevel, ConfigurationReport report)
    {
        var record = $"model {modelId}";
        report.Check(levels.Count == maxPlaneLevel, File, record,
            $"has {levels.Count} levels where \"MaxPlaneLevel\" is {maxPlaneLevel}");
        // Indexing the first level needs no guard, because a group from GroupBy holds at least one
        // plane.
        report.Check(levels[0].Id == modelId, File, record,
            $"level 1 has the id {levels[0].Id}; the first level's id must be the model id");
        report.Check(levels.Select(p => p.ServiceName).Distinct().Count() == 1, File, record,
            "changes its service name between levels");
        // Starts at the second level, so the first may have zero evolve cards and price. Equal
        // slots pass: 2, 3, 3 is accepted, while 2, 3, 1 reports the third level.
        for (var i = 1; i < levels.Count; i++)
        {
            var (lower, higher) = (levels[i - 1], levels[i]);
            report.Check(higher.UpgradeSlots >= lower.UpgradeSlots, File, $"plane {higher.Id}",
                $"has {higher.UpgradeSlots} upgrade slots, fewer than the {lower.UpgradeSlots} of the level below");
            report.Check(higher.EvolveCards > 0 && higher.EvolvePrice > 0, File, $"plane {higher.Id}",
                "needs evolve cards and an evolve price");
        }
    }

    /// <summary>
    /// Runs the plain value rules first, so they are reported even when a sub-record is missing and
    /// the deeper checks are skipped.
    /// </summary>
    static void CheckPlane(Plane plane, ConfigurationReport report)
    {
        var record = $"plane {plane.Id} (model {plane.ModelId} level {plane.PlaneLevel})";
        report.Check(plane.Id > 0, File, record, "needs an id above 0");
        report.Check(plane.ServiceName.Length > 0 && plane.UiName.Length > 0, File, record, "needs a service name and a name");
        report.Check(plane.RepairSeconds > 0, File, record, "needs repair seconds above 0");
        report.Check(plane.RepairPrice > 0, File, record, "needs a repair price above 0");
        report.Check(plane.UpgradeSlots >= 1, File, record, "needs at least one upgrade slot");
        report.Check(plane.EvolveCurrency is Currency.SC or Currency.HC && plane.RepairCurrency is Currency.SC or Currency.HC,
            File, record, "pays evolving and repairs in SC or HC only");

        // The single | evaluates all four operands, so one run reports every missing record; with
        // || the first gap would hide the rest. Past this return the four records are known to be
        // present, which the ! operators below rely on.
        if (!report.Check(plane.BodyParameters is not null, File, record, "has no body record") |
            !report.Check(plane.FlightParameters is not null, File, record, "has no flight record") |
            !report.Check(plane.WeaponParameters is not null, File, record, "has no gun record") |
            !report.Check(plane.AbilityParameters is not null, File, record, "has no ability record"))
            return;

        report.Check(plane.BodyParameters!.Health > 0, File, record, "needs health above 0");
        CheckFlight(plane.FlightParameters!, record, "flight", report);
        CheckGun(plane.WeaponParameters!, record, "gun", report);
        CheckAbility(plane.AbilityParameters!, record, report);
    }

    /// <summary>
    /// Where charges and use rate are read from depends on the type: abilities listed in
    /// ProjectileClasses take them from the projectile in slot 1, the others from the ability
    /// record itself.
    /// </summary>
    static void CheckAbility(AbilityParameters ability, string record, ConfigurationReport report)
    {
        var type = ability.AbilityType;
        if (!report.Check(ClientTextKeys.AssemblableAbilities.Contains(type), File, record,
                $"has the ability {type}, which the client cannot assemble"))
            return;

        report.Check(ability.ReloadTime > 0, File, record, "needs an ability reload time above 0");
        // Reports only a lasting type without a duration: a Rocket with duration 0 passes, a Laser
        // with 0 does not.
        report.Check(!Lasting.Contains(type) || ability.Duration > 0, File, record, $"needs a duration for {type}");
        // The flight record in slot 3 is optional for every type, and is checked only when
        // present.
        if (ability.PlaneParameters3 is FlightParameters flight)
            CheckFlight(flight, record, "ability flight", report);

        var projectile = ability.PlaneParameters1 as WeaponParameters;
        if (ProjectileClasses.TryGetValue(type, out var classes))
        {
            // Leaves early because the checks below read the projectile's fields.
            if (!report.Check(projectile is not null, File, record, $"needs the weapon record of its {type}"))
                return;
            report.Check(classes.Contains(projectile!.WeaponClass), File, record,
                $"fires {projectile.WeaponClass} from {type}; it must be {string.Join(" or ", classes)}");
            report.Check(projectile.ClipSize >= 1 && projectile.FireRate > 0, File, record,
                $"needs charges and a use rate for {type}");
            // CheckRate sets only the upper limit; a rate of zero or less passes it and is caught
            // by the check before.
            CheckRate(projectile.FireRate, record, $"{type} use rate", report);
            report.Check(projectile.Damage > 0, File, record, $"needs damage (or strength) for {type}");
            report.Check(projectile.Range > 0, File, record, $"needs a range for {type}");
            return;
        }

        // Reached only by types without an entry in ProjectileClasses, such as BarrelRoll and
        // FireBuff. A new projectile ability must be added to that table, or its projectile is
        // reported here.
        report.Check(projectile is null, File, record, $"carries a projectile that {type} never fires");
        report.Check(ability.ClipSize >= 1 && ability.FireRate > 0, File, record, $"needs charges and a use rate for {type}");
        CheckRate(ability.FireRate, record, $"{type} use rate", report);
        // The && runs the slot 2 check only for a fire buff and reaches the cast only once that
        // check has passed.
        if (type == AbilityType.FireBuff &&
            report.Check(ability.PlaneParameters2 is WeaponParameters, File, record, "needs the gun its fire buff lends"))
            CheckGun((WeaponParameters)ability.PlaneParameters2!, record, "fire buff gun", report);
    }

    // The client's cycles step at most once a millisecond.
    static void CheckRate(float rate, string record, string what, ConfigurationReport report) =>
        report.Check(rate <= PlayerPlane.MaxCycleRate, File, record,
            $"has a {what} of {rate} a second; at most {PlayerPlane.MaxCycleRate} can be kept");

    static void CheckGun(WeaponParameters gun, string record, string what, ConfigurationReport report)
    {
        report.Check(GunClasses.Contains(gun.WeaponClass), File, record,
            $"has a {what} of class {gun.WeaponClass}; a gun fires {string.Join(", ", GunClasses)}");
        // Folds five values into one message, so a gun with both zero damage and zero range is
        // reported once.
        report.Check(gun.Damage > 0 && gun.FireRate > 0 && gun.ClipSize > 0 && gun.Range > 0 && gun.ProjectileSpeed > 0,
            File, record, $"needs {what} damage, fire rate, clip, range and bullet speed above 0");
        CheckRate(gun.FireRate, record, $"{what} fire rate", report);
        report.Check(gun.ReloadTime > 0, File, record, $"needs a {what} reload time above 0");
        report.Check(gun.CriticalHitChance <= 100, File, record, $"has a {what} critical chance above 100 %");
    }

    static void CheckFlight(FlightParameters flight, string record, string what, ConfigurationReport report)
    {
        // Equal speeds are allowed: lowest 50 and top 50 pass, lowest 50 and top 40 fail.
        report.Check(flight.MinSpeed > 0 && flight.MaxSpeed >= flight.MinSpeed, File, record,
            $"needs a {what} top speed at or above its lowest speed, both above 0");
        report.Check(flight.RotationSpeed > 0 && flight.BarrelRollSpeed > 0, File, record,
            $"needs {what} turning and roll speeds above 0");
        report.Check(flight.StallingHeight > 0, File, record, $"needs a {what} stalling height above 0");
    }
}
