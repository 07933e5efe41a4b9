using System.Numerics;
using Quorvan.Content.Kit;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;

namespace Quorvan.Content.Scenes;

/// <summary>
/// The desert morning behind the start and tutorial screens, in layers that pale with distance. Each layer keeps
/// its picture's shape at any window shape: the sky covers the screen from its middle, the clouds their band,
/// and the mesas and the ground stand on the bottom edge and run as high and as wide as their shape takes them.
/// </summary>
public static class Scenery
{
    static readonly Vector2 Band = new(1280, 360);
    static readonly Vector2 GroundShape = new(1280, 200);

    public static SceneNode Camera() => new SceneNode("Main Camera").With<Camera>(c =>
    {
        c.FieldOfView = 30f;
        c.Background = Palette.Sky;
    });

    public static SceneNode DesertMorning() => Ui.Group("Scenery", r => r.Stretch(),
        Ui.Backdrop("Sky", "start/sky"),
        Ui.Group("Clouds", r =>
        {
            r.AnchorMin = new(0, 0.45f);
            r.AnchorMax = new(1, 1);
            r.OffsetMin = new(0, 0);
            r.OffsetMax = new(0, 0);
        }, Ui.Backdrop("CloudsPicture", "scenery/clouds", size: Band)),
        Layer("MesasFar", "scenery/mesas-far", Band, 0.55f),
        Layer("MesasNear", "scenery/mesas-near", Band, 0.42f),
        Layer("Ground", "scenery/ground", GroundShape, 0.2f));

    static SceneNode Layer(string name, string picture, Vector2 shape, float top) => Ui.Group(name, r =>
    {
        r.AnchorMin = new(0, 0);
        r.AnchorMax = new(1, top);
        r.OffsetMin = new(0, 0);
        r.OffsetMax = new(0, 0);
    }, Ui.Backdrop(name + "Picture", picture, size: shape, pivot: Ui.Bottom));
}
