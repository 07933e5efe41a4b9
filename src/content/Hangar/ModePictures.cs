using Kestrum.Mediators;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Hangar;

/// <summary>The maps' pictures on the mode tiles: each map's window onto its scenery and its sign.</summary>
public static class ModePictures
{
    public static void Set(StaticResourceController resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.ArizonaMapImage = Map("desert");
        resources.VostokMapImage = Map("iceberg");
        resources.GolkondaMapImage = Map("cave");
        resources.ArizonaBillboard = Board("desert");
        resources.VostokBillboard = Board("iceberg");
        resources.GolkondaBillboard = Board("cave");
    }

    static Sprite Map(string map) => new("hangar/modes/" + map, 268, 352);

    static Sprite Board(string map) => new("hangar/modes/billboard-" + map, 256, 112);
}
