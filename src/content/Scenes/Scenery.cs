using Quorvan.Content.Kit;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;

namespace Quorvan.Content.Scenes;

/// <summary>The desert morning behind the start and tutorial screens, in layers that pale with distance.</summary>
public static class Scenery
{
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
        }, Ui.Backdrop("CloudsPicture", "scenery/clouds")),
        Layer("MesasFar", "scenery/mesas-far", 0, 0.55f),
        Layer("MesasNear", "scenery/mesas-near", 0, 0.42f),
        Layer("Ground", "scenery/ground", 0, 0.2f));

    static SceneNode Layer(string name, string picture, float bottom, float top) => Ui.Group(name, r =>
    {
        r.AnchorMin = new(0, bottom);
        r.AnchorMax = new(1, top);
        r.OffsetMin = new(0, 0);
        r.OffsetMax = new(0, 0);
    }, Ui.Backdrop(name + "Picture", picture));
}
