using System.Numerics;
using System.Runtime.InteropServices;
using Microsoft.Extensions.Time.Testing;
using Quorvan.Content.Battle;
using Quorvan.Content.Maps;
using Quorvan.Content.Planes;
using Quorvan.Desktop.Rendering;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Raylib_cs;
using SkiaSharp;

namespace Quorvan.Desktop.Tests;

/// <summary>
/// A moment of a fight in the real renderer: a plane's dotted wake and its tracers, a smoking plane, a rocket's
/// exhaust, a round blast, a bullet's sparks, a ram's streak and a building's ruin, at the battle's own scale.
/// </summary>
[Collection(RealWindow.Name)]
public sealed partial class EffectPictureTests : IDisposable
{
    const int Width = 1280;
    const int Height = 720;
    const float Frame = 1 / 60f;
    static readonly Vector3 CameraAt = new(-60, 9.5f, BattleMapScene.PlayDepth - 36);

    readonly VirtualScreen screen = VirtualScreen.Start();

    public void Dispose() => screen.Dispose();

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [Fact]
    public void Blasts_wakes_smoke_tracers_and_ruins_read_at_battle_scale()
    {
        Assert.Equal(0, SetEnv("DISPLAY", screen.Display, 1));
        var missing = new List<string>();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "effects");
        try
        {
            using var typefaces = new Typefaces(Typefaces.DefaultFolder);
            using var renderer = new SceneRenderer(typefaces, Pictures.DefaultFolder, missing.Add);
            var fight = new Fight();
            var shot = fight.Shoot(renderer, "effects-fight");
            var camera = Camera.Main(fight.World)!;
            SKPointI On(Vector3 world)
            {
                var p = camera.WorldToScreenPoint(world);
                return new SKPointI((int)p.X, Height - (int)p.Y);
            }

            // The blast is a bright, warm ball around its heart.
            var blast = On(Fight.BlastAt);
            var warm = shot.Count(c => c.Red > 220 && c.Green > 150, blast.X - 90, blast.Y - 90, 180, 180);
            Assert.True(warm > 4000, $"the blast shows {warm} warm pixels");
            // The wake is a row of pale dots behind the plane, the smoke grey puffs behind the other.
            var wake = On(fight.WakeProbe);
            Assert.True(shot.Count(c => c.Red > 225 && c.Green > 225 && c.Blue > 215, wake.X - 40, wake.Y - 25, 80, 50) > 60, "wake");
            var smoke = On(fight.SmokeProbe);
            Assert.True(shot.Count(IsSmoke, smoke.X - 50, smoke.Y - 40, 100, 80) > 300, "smoke");
            // The tracers glow orange in front of the first plane.
            var tracer = On(fight.TracerProbe);
            Assert.True(shot.Count(c => c.Red > 230 && c.Green is > 120 and < 210 && c.Blue < 120, tracer.X - 80, tracer.Y - 20, 160, 40) > 40, "tracers");
        }
        finally
        {
            Raylib.CloseWindow();
        }
        Assert.Empty(missing);
    }

    static bool IsSmoke(SKColor c) => Math.Abs(c.Red - c.Green) < 24 && Math.Abs(c.Green - c.Blue) < 30 && c.Red is > 60 and < 170;

    /// <summary>The effects placed in the desert map and flown for half a second.</summary>
    sealed class Fight
    {
        public static readonly Vector3 BlastAt = At(-54, 14);

        readonly SceneNode hunter;
        readonly SceneNode smoker;
        readonly List<SceneNode> bullets = [];
        readonly SceneNode rocket;
        readonly SceneNode rammer;

        public Fight()
        {
            World = new World(new FakeTimeProvider(DateTimeOffset.UnixEpoch));
            BattleLayers.Apply(World);
            World.Scenes.Register("desert", () => BattleMapScene.Build(BattleMaps.Desert).Where(n => n.Name != "ControlsLoader"));
            World.Scenes.Load("desert");
            World.Current = World;
            World.RunFrame(Frame);
            World.Find("planeMainCamera")!.Transform.Position = CameraAt;

            hunter = Place(PlaneTemplates.Blueprint(PlaneTemplates.Models[1]), At(-75, 17));
            smoker = Place(PlaneTemplates.Blueprint(PlaneTemplates.Models[2]), At(-56, 5));
            var setup = smoker.Get<PlaneSetupController>()!;
            setup.NormalTrail!.SetActive(false);
            setup.SmokeTrail!.SetActive(true);
            rocket = Place(WeaponTemplates.Rocket(), At(-76, 11), Along(Vector3.UnitX));
            rammer = Place(PlaneTemplates.Blueprint(PlaneTemplates.Models[0]), At(-62, 3));
            var streak = World.Instantiate(World.Resources.Load<SceneNode>(PlaneFactory.SpeedTrailResource) ?? EffectTemplates.SpeedTrail(),
                rammer.Get<PlaneSetupController>()!.SpeedTrailPoint);
            streak.Get<TrailRenderer>()!.Enabled = true;
            Place(MapBuildings.Broken(EffectPools.BarracksBroken, HangarType.barrack), new Vector3(-73, 0, BattleMapScene.PlayDepth));

            for (var t = 0f; t < 0.6f; t += Frame)
            {
                Step(t);
                World.RunFrame(Frame);
                if (Math.Abs(t - 0.3f) < Frame / 2)
                {
                    Place(EffectTemplates.Blast("PlaneExplosion", Quorvan.Content.Kit.Palette.Orange, 7, WeaponSounds.PlaneExplosion.Value, shards: true), BlastAt);
                    Place(WeaponTemplates.Hit("MachineGunHit"), At(-47, 9));
                    Place(EffectTemplates.Sparks("Collision", Quorvan.Content.Kit.Palette.Paper, 1.2f, 10, WeaponSounds.Collision.Value), At(-68, 9));
                }
                if (Math.Abs(t - 0.4f) < Frame / 2)
                {
                    for (var i = 0; i < 3; i++)
                        bullets.Add(Place(WeaponTemplates.Bullet(), hunter.Transform.Position + new Vector3(2.5f + (i * 2.6f), 0.1f * i, 0), Along(Vector3.UnitX)));
                }
            }
        }

        public World World { get; }

        public Vector3 WakeProbe => hunter.Transform.Position - new Vector3(3.5f, 0, 0);

        public Vector3 SmokeProbe => smoker.Transform.Position - new Vector3(3, 0, 0);

        public Vector3 TracerProbe => bullets[1].Transform.Position;

        public Screenshot Shoot(SceneRenderer renderer, string name)
        {
            for (var i = 0; i < 3; i++)
            {
                Raylib.BeginDrawing();
                renderer.Draw(World, Width, Height);
                Raylib.EndDrawing();
            }
            var path = Path.Combine(AppContext.BaseDirectory, "pictures", name + ".png");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var image = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            return Screenshot.Load(path);
        }

        void Step(float t)
        {
            hunter.Transform.Position += new Vector3(22 * Frame, MathF.Cos(t * 5) * 3 * Frame, 0);
            smoker.Transform.Position += new Vector3(14 * Frame, 2 * Frame, 0);
            rammer.Transform.Position += new Vector3(24 * Frame, 0, 0);
            rocket.Transform.Position += new Vector3(26 * Frame, 0, 0);
            foreach (var bullet in bullets)
                bullet.Transform.Position += new Vector3(45 * Frame, 0, 0);
        }

        SceneNode Place(SceneNode template, Vector3 at, Quaternion? rotation = null)
        {
            var node = World.Instantiate(template);
            node.Transform.Position = at;
            if (rotation is { } r)
                node.Transform.Rotation = r;
            return node;
        }

        static Quaternion Along(Vector3 direction) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(direction.X, direction.Z));
    }

    static Vector3 At(float x, float y) => new(x, y, BattleMapScene.PlayDepth);
}
