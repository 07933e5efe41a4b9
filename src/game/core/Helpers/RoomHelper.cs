namespace Kestrum.Helpers;

public static class RoomHelper
{
    public static readonly List<string> MapNames = ["Desert"];

    /// <summary>A map name picked by a generator seeded with <paramref name="seed"/>.</summary>
    public static string GetRandomMapName(int seed) => MapNames[new Random(seed).Next(MapNames.Count)];
}
