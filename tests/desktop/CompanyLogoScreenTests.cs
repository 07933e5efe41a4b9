/*
 * Loads the company logo scene, enlarges the logo to 1.04 and projects each corner of its mesh
 * through the main camera, so a corner outside the window or behind the camera fails the case for
 * that window shape.
 */
using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Quorvan.Desktop.Scenes;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;

namespace Quorvan.Desktop.Tests;

public sealed class CompanyLogoScreenTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]
    [InlineData(1680, 720)]
    [InlineData(480, 270)]
    public void The_logo_shows_whole_at_every_window_shape_even_at_the_top_of_its_pop(int width, int height)
    {
        var world = new World(new FakeTimeProvider());
        CompanyLogoScreen.Register(world);
        world.Scenes.Load(CompanyLogoScreen.SceneName);
        var camera = Camera.Main(world)!;
        camera.SetScreenSize(width, height);
        var logo = world.Find("Logo")!;
        logo.Transform.LocalScale = new Vector3(1.04f);

        foreach (var corner in logo.Get<MeshRenderer>()!.Mesh!.Vertices)
        {
            // TransformPoint applies the scale set above, so the enlarged corners are measured, in
            // the pixels given to SetScreenSize.
            var point = camera.WorldToScreenPoint(logo.Transform.TransformPoint(corner));
            Assert.True(point.Z > 0, "the logo stands in front of the camera");
            Assert.InRange(point.X, 0, width);
            Assert.InRange(point.Y, 0, height);
        }
        world.Log.AssertNoUnexpectedErrors();
    }
}
