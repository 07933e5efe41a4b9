using Kestrum.Mediators;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Hangar;

/// <summary>
/// The maps' pictures: each map's billboard, a landscape poster of its scenery that the mode tiles and the hangar's
/// mode card show, and its background, the backdrop of a mode tile.
/// </summary>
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

    static Sprite Map(string map) => new("hangar/modes/" + map, 280, 460);

    static Sprite Board(string map) => new("hangar/modes/billboard-" + map, 256, 156);
}
