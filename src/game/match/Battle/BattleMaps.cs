namespace Kestrum.Levels;

/// <summary>
/// The battle maps the game ships. A map name comes from the room, so it is only ever looked up in this table and
/// never used as a path or a free scene name.
/// </summary>
public static class BattleMaps
{
    static readonly Dictionary<string, string> Scenes = new(StringComparer.OrdinalIgnoreCase)
    {
        ["desert"] = "desert",
        ["desertdm"] = "desertdm",
        ["iceberg"] = "iceberg",
        ["cave"] = "cave",
    };

    public static IReadOnlyCollection<string> SceneNames => Scenes.Values;

    /// <summary>The scene of a shipped map, or false with the text to show for a name the game does not know.</summary>
    public static bool TryGetScene(string? mapName, out string scene, out string error)
    {
        if (mapName is not null && Scenes.TryGetValue(mapName, out var found))
        {
            scene = found;
            error = "";
            return true;
        }
        scene = "";
        error = "The room chose a map this game does not have: " + (mapName ?? "none");
        return false;
    }
}
