/*
 * Checks how Camera maps between world and screen, and which camera Camera.Main picks. MainCamera
 * places one at z = -10, so points at z = 0 lie 10 units ahead. The expected numbers assume a 1280
 * by 720 screen, centred on (640, 360), until a test resizes it.
 */
using System.Numerics;
using Quorvan.Engine.Drawing;

namespace Quorvan.Engine.Tests.Drawing;

public sealed class CameraTests : IDisposable
{
    readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    Camera MainCamera(float fov = 60f)
    {
        var node = new SceneNode("Main Camera").With<Camera>(c => c.FieldOfView = fov);
        node.Transform.Position = new Vector3(0, 0, -10);
        _t.Scene("S", node);
        return node.Get<Camera>()!;
    }

    /// <summary>
    /// 0.57735026 is tan 30°, for half the 60° field of view. A point 2 up and 10 away lands 2 / 10
    /// / 0.577 * 360, about 124.7 pixels, above the centre. X uses the same half height of 360,
    /// because the field of view is vertical.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 640f, 360f)]
    [InlineData(0f, 2f, 640f, 360f + (2f / 10f / 0.57735026f * 360f))]
    [InlineData(-3f, 0f, 640f - (3f / 10f / 0.57735026f * 360f), 360f)]
    public void World_points_project_from_the_lower_left_with_the_field_of_view(float x, float y, float sx, float sy)
    {
        var camera = MainCamera();

        var screen = camera.WorldToScreenPoint(new Vector3(x, y, 0));

        Assert.Equal(sx, screen.X, 2);
        Assert.Equal(sy, screen.Y, 2);
        // Z comes back as the distance ahead in world units, not as a normalised depth.
        Assert.Equal(10f, screen.Z, 4);
    }

    [Fact]
    public void A_wider_field_of_view_and_another_screen_size_change_the_projection()
    {
        var camera = MainCamera();
        var point = new Vector3(0, 2, 0);
        var narrow = camera.WorldToScreenPoint(point).Y - 360f;

        // At 90° the tangent is 1, so the offset drops from about 124.7 to 72 pixels. On a screen
        // 1080 high it grows by 1080 / 720 = 1.5, to 108.
        camera.FieldOfView = 90f;
        var wide = camera.WorldToScreenPoint(point).Y - 360f;
        camera.SetScreenSize(1920, 1080);

        Assert.True(wide < narrow);
        Assert.Equal(540f + (wide * 1.5f), camera.WorldToScreenPoint(point).Y, 2);
        Assert.Equal(1920, camera.ScreenWidth);
    }

    [Fact]
    public void The_camera_sees_the_worlds_one_screen_as_the_window_or_the_driver_sizes_it()
    {
        var camera = MainCamera();

        // The size is set on the world's Ui and read back through the camera. The height is still
        // 720, so a unit covers as many pixels as before and just the centre moves, to 480.
        _t.World.Ui.ScreenSize = new Vector2(960, 720);

        Assert.Equal((960, 720), (camera.ScreenWidth, camera.ScreenHeight));
        Assert.Equal(480f, camera.WorldToScreenPoint(Vector3.Zero).X, 3);
        var right = camera.WorldToScreenPoint(new Vector3(3, 0, 0)).X - 480f;
        Assert.Equal(3f / 10f / 0.57735026f * 360f, right, 2);
    }

    [Fact]
    public void Screen_points_lead_back_to_the_world_point_and_points_behind_read_negative()
    {
        var camera = MainCamera(40f);
        var world = new Vector3(1.5f, -0.75f, -4.64f);

        // Screen Z carries the depth, here 10 - 4.64 = 5.36, and the way back needs it: X and Y
        // alone fix a ray, not a point.
        var screen = camera.WorldToScreenPoint(world);
        var back = camera.ScreenToWorldPoint(screen);

        Assert.Equal(world.X, back.X, 3);
        Assert.Equal(world.Y, back.Y, 3);
        Assert.Equal(world.Z, back.Z, 3);
        Assert.True(camera.WorldToScreenPoint(new Vector3(0, 0, -20)).Z < 0);
    }

    [Fact]
    public void The_field_of_view_stays_within_what_a_lens_can_show()
    {
        var camera = MainCamera();
        camera.FieldOfView = 500f;
        Assert.Equal(179f, camera.FieldOfView);
        // NaN is not kept: the property still reads the 179 that the clamp left.
        camera.FieldOfView = float.NaN;
        Assert.Equal(179f, camera.FieldOfView);
    }

    [Fact]
    public void The_main_camera_is_the_first_active_one_marked_main()
    {
        // Its depth of -1 would win, but the node is switched off below; card is active and ruled
        // out by IsMain instead.
        var off = new SceneNode("off").With<Camera>(c => c.Depth = -1);
        var card = new SceneNode("card").With<Camera>(c => c.IsMain = false);
        var main = new SceneNode("main").With<Camera>();
        _t.Scene("S", off, card, main);
        off.SetActive(false);

        Assert.Same(main.Get<Camera>(), Camera.Main(_t.World));

        // Woken again, the lower depth wins; gone for good, it is never chosen.
        off.SetActive(true);
        Assert.Same(off.Get<Camera>(), Camera.Main(_t.World));
        _t.World.DestroyImmediate(off);
        Assert.Same(main.Get<Camera>(), Camera.Main(_t.World));

        // Of equal depths the first in the scene counts, whichever was switched on last.
        var later = new SceneNode("later").With<Camera>();
        _t.World.Add(later);
        // Off and on again makes main the most recently enabled, so a choice made by order of
        // enabling would wrongly give later.
        main.Get<Camera>()!.Enabled = false;
        main.Get<Camera>()!.Enabled = true;
        Assert.Same(main.Get<Camera>(), Camera.Main(_t.World));
    }
}
