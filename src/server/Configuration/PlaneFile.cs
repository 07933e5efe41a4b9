using System.Text.Json.Nodes;
using Ondrel.Messages.ZQ.Entity;

namespace Quorvan.Server.Configuration;

/// <summary>
/// planes.json: one entry a model, holding what every level shares and its levels in order. The first level is
/// written whole; each later one holds only what evolving changes, laid over the level before it.
/// </summary>
internal sealed class PlaneFile
{
    public const string Name = "planes.json";

    // Ability sub-records get ids of their own range, so they never share an id with the plane's own gun.
    public const int AbilityRecordIdOffset = 10000;

    public List<PlaneModelEntry> Models { get; set; } = [];

    /// <summary>Reads the file and builds one catalogue record a model and level, in file order.</summary>
    public static List<Plane> Read(string directory, ConfigurationReport report)
    {
        var planes = new List<Plane>();
        if (ConfigJson.ReadNode(directory, Name, report) is not JsonObject root)
            return planes;
        if (root["Models"] is not JsonArray models)
        {
            report.Add(Name, "the file", "has no \"Models\" list");
            return planes;
        }

        foreach (var (node, index) in models.Select((n, i) => (n, i)))
        {
            if (node is not JsonObject model)
            {
                report.Add(Name, $"model #{index + 1}", "is not an object");
                continue;
            }

            var label = $"model {model["ModelId"]?.ToJsonString() ?? $"#{index + 1}"}";
            if (model["Levels"] is not JsonArray levels || levels.Count == 0)
            {
                report.Add(Name, label, "has no levels");
                continue;
            }

            var shared = (JsonObject)model.DeepClone();
            shared.Remove("Levels");
            var header = ConfigJson.Bind<PlaneModelEntry>(shared, Name, label, report);
            JsonObject? previous = null;
            for (var level = 1; level <= levels.Count; level++)
            {
                if (levels[level - 1] is not JsonObject changes)
                {
                    report.Add(Name, $"{label} level {level}", "is not an object");
                    break;
                }

                var whole = previous is null ? changes : ConfigJson.Overlay(previous, changes);
                previous = whole;
                var entry = ConfigJson.Bind<PlaneLevelEntry>(whole, Name, $"{label} level {level}", report);
                if (header is not null && entry is not null)
                    planes.Add(Build(header, entry, (byte)level));
            }
        }
        return planes;
    }

    static Plane Build(PlaneModelEntry model, PlaneLevelEntry level, byte planeLevel)
    {
        var id = level.Id;
        var plane = new Plane
        {
            Id = id,
            Tier = model.Tier,
            PlaneClass = model.PlaneClass,
            UiName = model.UiName,
            ServiceName = model.ServiceName,
            Manufacturer = model.Manufacturer,
            Rarity = model.Rarity,
            IsEnabled = true,
            ModelId = model.ModelId,
            PlaneLevel = planeLevel,
            UpgradeSlots = level.UpgradeSlots,
            EvolveCards = level.EvolveCards,
            EvolveCurrency = level.EvolveCurrency,
            EvolvePrice = level.EvolvePrice,
            RepairCurrency = level.RepairCurrency,
            RepairPrice = level.RepairPrice,
            RepairSeconds = level.RepairSeconds,
            BodyParameters = level.Body,
            FlightParameters = level.Flight,
            WeaponParameters = level.Gun,
            AbilityParameters = level.Ability?.Build(id + AbilityRecordIdOffset),
        };
        if (plane.BodyParameters is { } body)
            plane.BodyParametersId = body.Id = id;
        if (plane.FlightParameters is { } flight)
            plane.FlightParametersId = flight.Id = id;
        if (plane.WeaponParameters is { } gun)
            plane.WeaponParametersId = gun.Id = id;
        if (plane.AbilityParameters is { } ability)
            plane.AbilityParametersId = ability.Id = id;
        return plane;
    }
}

/// <summary>What every level of a model shares.</summary>
internal sealed class PlaneModelEntry
{
    public int ModelId { get; set; }

    public string ServiceName { get; set; } = string.Empty;

    public string UiName { get; set; } = string.Empty;

    public PlaneClass PlaneClass { get; set; }

    public Manufacturer Manufacturer { get; set; }

    public Rarity Rarity { get; set; }

    public byte Tier { get; set; }
}

/// <summary>One evolution level of a model, once the changes of every level up to it are laid together.</summary>
internal sealed class PlaneLevelEntry
{
    public int Id { get; set; }

    public byte UpgradeSlots { get; set; }

    public ushort EvolveCards { get; set; }

    public Currency EvolveCurrency { get; set; }

    public int EvolvePrice { get; set; }

    public Currency RepairCurrency { get; set; }

    public int RepairPrice { get; set; }

    public int RepairSeconds { get; set; }

    public BodyParameters? Body { get; set; }

    public FlightParameters? Flight { get; set; }

    public WeaponParameters? Gun { get; set; }

    public AbilityEntry? Ability { get; set; }
}

/// <summary>
/// An ability as the author writes it. Its sub-records are named by their role rather than by slot: the projectile
/// (or cloud, beam or jet) goes to slot 1, where the plane reads its damage, reach and charges; the gun a fire buff
/// lends goes to slot 2, so that the buff keeps its own charges and rate; a flight record to slot 3.
/// </summary>
internal sealed class AbilityEntry
{
    public AbilityType AbilityType { get; set; }

    public float Duration { get; set; }

    public float ReloadTime { get; set; }

    public float FireRate { get; set; }

    public byte ClipSize { get; set; }

    public short ReloadsCount { get; set; }

    public WeaponParameters? Projectile { get; set; }

    public WeaponParameters? BuffedGun { get; set; }

    public FlightParameters? Flight { get; set; }

    public AbilityParameters Build(int subRecordId)
    {
        var ability = new AbilityParameters
        {
            AbilityType = AbilityType,
            Duration = Duration,
            ReloadTime = ReloadTime,
            FireRate = FireRate,
            ClipSize = ClipSize,
            ReloadsCount = ReloadsCount,
        };
        if (Projectile is { } projectile)
        {
            projectile.Id = subRecordId;
            ability.PlaneParameters1Type = ParametersType.WeaponParameters;
            ability.PlaneParameters1Id = subRecordId;
            ability.PlaneParameters1 = projectile;
        }
        if (BuffedGun is { } gun)
        {
            gun.Id = subRecordId;
            ability.PlaneParameters2Type = ParametersType.WeaponParameters;
            ability.PlaneParameters2Id = subRecordId;
            ability.PlaneParameters2 = gun;
        }
        if (Flight is { } flight)
        {
            flight.Id = subRecordId;
            ability.PlaneParameters3Type = ParametersType.FlightParameters;
            ability.PlaneParameters3Id = subRecordId;
            ability.PlaneParameters3 = flight;
        }
        return ability;
    }
}
