using System.Text.Json;

namespace Quorvan.Server.Rooms;

/// <summary>
/// Every timing, formula and limit of the rooms. The values here are the shipped ones; the "Rooms" section of the
/// server settings file overrides any of them by name.
/// </summary>
public sealed record RoomSettings
{
    /// <summary>The section of the server settings file that holds these values.</summary>
    public const string SectionName = "Rooms";

    /// <summary>Seconds a room waits in the lobby for the players its mode needs before it fills up with bots.</summary>
    public double LobbyWaitSeconds { get; init; } = 8;

    /// <summary>Countdown length when the mode's record gives none.</summary>
    public int DefaultCountdownSeconds { get; init; } = 5;

    /// <summary>Seconds the room waits for every human's ready event before it starts anyway.</summary>
    public double LoadTimeoutSeconds { get; init; } = 20;

    /// <summary>Match length when the mode's record gives none.</summary>
    public int DefaultMatchSeconds { get; init; } = 180;

    /// <summary>Lowest room index of a participant; building indices stay below it.</summary>
    public byte FirstParticipantIndex { get; init; } = 10;

    /// <summary>A fire or ability report may come this much faster than its rate allows (network jitter).</summary>
    public double RateTolerance { get; init; } = 1.5;

    /// <summary>An area hit counts up to this factor of the explosion radius (positions travel rounded).</summary>
    public double RadiusTolerance { get; init; } = 1.1;

    /// <summary>What splash damage keeps at the edge of the radius; full damage at the centre.</summary>
    public double SplashEdgeFactor { get; init; } = 0.3;

    /// <summary>Highest share of a hit that armour may take away, in percent.</summary>
    public double MaxArmourPercent { get; init; } = 75;

    /// <summary>Damage of a ramming plane to the plane it hits, in percent of the target's full health.</summary>
    public double RamDamagePercent { get; init; } = 40;

    /// <summary>What a ram costs the rammer, in percent of its own full health.</summary>
    public double RamSelfDamagePercent { get; init; } = 20;

    /// <summary>What flying into a building costs a plane, in percent of its own full health.</summary>
    public double RamBuildingSelfDamagePercent { get; init; } = 100;

    /// <summary>Damage a plane that flies into a building does to it.</summary>
    public int RamBuildingDamage { get; init; } = 150;

    /// <summary>Soft currency of a match: base + per kill + per 100 damage, times the result factor.</summary>
    public double ScBase { get; init; } = 40;
    public double ScPerKill { get; init; } = 15;
    public double ScPerHundredDamage { get; init; } = 4;

    /// <summary>Experience of a match: base + per kill + per 100 damage, times the result factor.</summary>
    public double XpBase { get; init; } = 20;
    public double XpPerKill { get; init; } = 10;
    public double XpPerHundredDamage { get; init; } = 3;

    public double WinFactor { get; init; } = 1.5;
    public double TieFactor { get; init; } = 1.0;
    public double LoseFactor { get; init; } = 0.7;

    /// <summary>Sandbox points a finished match adds.</summary>
    public int SandboxPointsPerMatch { get; init; } = 1;

    /// <summary>Seconds between two counted contacts (rams, recoils) of one plane on one target.</summary>
    public double ContactHitIntervalSeconds { get; init; } = 1;

    /// <summary>Call signs of the bots, taken in turn.</summary>
    public IReadOnlyList<string> BotNames { get; init; } =
        ["Falcon", "Kestrel", "Osprey", "Harrier", "Merlin", "Condor", "Buzzard", "Petrel", "Swift", "Shrike"];

    /// <summary>Bounds of the negative ids of the made-up records of bot planes.</summary>
    public int FirstBotPlaneId { get; init; } = -1000;

    /// <summary>
    /// Reads the "Rooms" section of the settings file (by default the one beside the running program); values it
    /// leaves out keep their defaults, and no file means the defaults. A name the section does not know stops the
    /// start, so that a misspelt setting never goes unnoticed.
    /// </summary>
    public static RoomSettings Load(string? path = null)
    {
        path ??= Path.Combine(AppContext.BaseDirectory, "server.json");
        if (!File.Exists(path))
            return new RoomSettings();
        using var document = JsonDocument.Parse(File.ReadAllText(path),
            new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        if (!document.RootElement.TryGetProperty(SectionName, out var section))
            return new RoomSettings();
        return section.Deserialize<RoomSettings>(new JsonSerializerOptions
        {
            UnmappedMemberHandling =
            System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow
        }) ?? new RoomSettings();
    }
}
