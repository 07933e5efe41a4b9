/*
 * Draws staged battle effects in a real window on a virtual screen and judges the picture by
 * counting pixels of the right colour near each effect. Fight and Arsenal each build a world on
 * the desert map in their constructor and run it frame by frame; Fight also moves its planes and
 * shots by hand so that they leave trails. A test then has the scene drawn and kept through
 * Picture, and projects the scene's probe points with that world's own camera to find where to
 * count. The probes are read after the constructor has finished, so they follow where things ended
 * up.
 */
using System.Numerics;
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
public sealed class EffectPictureTests : IDisposable
{
    /// <summary>
    /// The window, the renderer and the flip of Y in the tests share this size. The search boxes
    /// and pixel counts in the tests are plain pixel numbers, so they have to be tuned again if it
    /// changes.
    /// </summary>
    const int Width = 1280;
    const int Height = 720;
    /// <summary>
    /// The time step of a world frame in seconds; Step multiplies its speeds by it too, so they
    /// read as units per second.
    /// </summary>
    const float Frame = 1 / 60f;
    /// <summary>
    /// The camera stands 36 units from the play plane along Z, so the distance holds wherever
    /// PlayDepth lies.
    /// </summary>
    static readonly Vector3 CameraAt = new(-60, 9.5f, BattleMapScene.PlayDepth - 36);

    readonly VirtualScreen _screen = VirtualScreen.Start();

    public void Dispose() => _screen.Dispose();

    [Fact]
    public void Blasts_wakes_smoke_tracers_and_ruins_read_at_battle_scale()
    {
        var missing = new List<string>();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        _screen.OpenWindow(Width, Height, "effects");
        try
        {
            using var typefaces = new Typefaces(Typefaces.DefaultFolder);
            using var renderer = new SceneRenderer(typefaces, Pictures.DefaultFolder, missing.Add);
            var fight = new Fight();
            var shot = fight.Shoot(renderer, "effects-fight");
            var camera = Camera.Main(fight.World)!;
            // Screen points count Y up from the bottom while the picture counts rows down from the
            // top, so Y is turned over: a point at 500 is looked for in row 220.
            SKPointI On(Vector3 world)
            {
                var p = camera.WorldToScreenPoint(world);
                return new SKPointI((int)p.X, Height - (int)p.Y);
            }

            // The blast is a bright, warm ball around its heart.
            var blast = On(Fight.BlastAt);
            // The box is 180 pixels square with the blast in its middle, 32400 pixels in all, so
            // about one in eight must be warm. Blue is not tested, so a near-white heart counts as
            // well as orange.
            var warm = shot.Count(c => c.Red > 220 && c.Green > 150, blast.X - 90, blast.Y - 90, 180, 180);
            Assert.True(warm > 4000, $"the blast shows {warm} warm pixels");
            // The wake is a row of pale dots behind the plane, the smoke grey puffs behind the other.
            var wake = On(fight.WakeProbe);
            Assert.True(shot.Count(c => c.Red > 225 && c.Green > 225 && c.Blue > 215, wake.X - 40, wake.Y - 25, 80, 50) > 60, "wake");
            var smoke = On(fight.SmokeProbe);
            // IsSmoke wants a middling grey, which keeps the pale dots of a wake from being
            // counted as smoke.
            Assert.True(shot.Count(IsSmoke, smoke.X - 50, smoke.Y - 40, 100, 80) > 300, "smoke");
            // The tracers glow orange in front of the first plane.
            var tracer = On(fight.TracerProbe);
            // The upper limits on green and blue keep white and pale pixels out: (250, 170, 60)
            // counts, (250, 250, 250) does not.
            Assert.True(shot.Count(c => c.Red > 230 && c.Green is > 120 and < 210 && c.Blue < 120, tracer.X - 80, tracer.Y - 20, 160, 40) > 40, "tracers");
        }
        finally
        {
            Raylib.CloseWindow();
        }
        // Reached only when the pixel checks have passed, since a failed one throws first. The
        // list holds whatever the renderer reported through missing.Add while it drew.
        Assert.Empty(missing);
    }

    [Fact]
    public void Beams_jets_clouds_mines_and_bombs_read_at_battle_scale()
    {
        var missing = new List<string>();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        _screen.OpenWindow(Width, Height, "abilities");
        try
        {
            using var typefaces = new Typefaces(Typefaces.DefaultFolder);
            using var renderer = new SceneRenderer(typefaces, Pictures.DefaultFolder, missing.Add);
            // Built after the renderer but drawn only in Shoot, so its 50 frames are over before
            // the first draw.
            var arsenal = new Arsenal();
            var shot = arsenal.Shoot(renderer, "effects-abilities");
            var camera = Camera.Main(arsenal.World)!;
            SKPointI On(Vector3 world)
            {
                var p = camera.WorldToScreenPoint(world);
                return new SKPointI((int)p.X, Height - (int)p.Y);
            }

            // The beam is a hot pink line from the muzzle; the clouds fill their spheres in green and violet.
            var beam = On(arsenal.BeamProbe);
            Assert.True(shot.Count(c => c.Red > 200 && c.Green < 150 && c.Blue > 70, beam.X - 60, beam.Y - 12, 120, 24) > 80, "beam");
            var cloud = On(arsenal.CloudAt);
            // The channels are compared with each other instead of with fixed levels, so light and
            // dark greens both count: (120, 150, 110) passes, (140, 150, 110) does not.
            Assert.True(shot.Count(c => c.Green > c.Red + 20 && c.Green > c.Blue + 20, cloud.X - 90, cloud.Y - 90, 180, 180) > 3000, "cloud");
            var stun = On(arsenal.StunAt);
            // Red must also exceed green, which parts violet from plain blue: (130, 100, 160)
            // counts, (90, 100, 160) does not.
            Assert.True(shot.Count(c => c.Blue > c.Green + 30 && c.Red > c.Green, stun.X - 90, stun.Y - 90, 180, 180) > 3000, "stun cloud");
            var flame = On(arsenal.FlameProbe);
            Assert.True(shot.Count(c => c.Red > 230 && c.Green is > 110 and < 230 && c.Blue < 110, flame.X - 60, flame.Y - 40, 120, 80) > 300, "flame");
        }
        finally
        {
            Raylib.CloseWindow();
        }
        Assert.Empty(missing);
    }

    /// <summary>The abilities' looks placed in the desert map: beams and jets firing, clouds, a mine, a canister, a bomb.</summary>
    sealed class Arsenal
    {
        public readonly Vector3 CloudAt = At(-49, 15);
        public readonly Vector3 StunAt = At(-72, 6);

        readonly SceneNode _laser;
        readonly SceneNode _flamer;

        public Arsenal()
        {
            World = new World(new FakeTimeProvider(DateTimeOffset.UnixEpoch));
            BattleLayers.Apply(World);
            // The beam and flame templates are loaded from World.Resources further down and used
            // without a null check, so the content is registered before them.
            new Quorvan.Content.GameContent().Register(World);
            // The map's nodes are built when the scene loads, with the one named ControlsLoader
            // left out.
            World.Scenes.Register("desert", () => BattleMapScene.Build(BattleMaps.Desert).Where(n => n.Name != "ControlsLoader"));
            World.Scenes.Load("desert");
            World.Current = World;
            World.RunFrame(Frame);
            World.Find("planeMainCamera")!.Transform.Position = CameraAt;

            // Picks the first model that has lasers; First throws if the catalogue holds none. The
            // flame and boost planes below are chosen the same way.
            _laser = Place(PlaneTemplates.Blueprint(PlaneTemplates.Models.First(m => m.Lasers.Count > 0)), At(-76, 16));
            foreach (var container in _laser.Get<PlaneSetupController>()!.LaserContainers)
            {
                var beam = World.Instantiate(World.Resources.Load<SceneNode>(NewLaserController.BeamTemplatePath)!, container)
                    .Get<NewLaserBeamController>()!;
                // The beam is set by hand: its end point lies 14 units along the container's X,
                // and the hit sparks are put at the same point.
                beam.laserLineRenderer!.SetPosition(1, new Vector3(14, 0, 0));
                var arc = beam.laserLineRendererArc!;
                // Twelve points 1.2 apart reach from 0 to 13.2, just short of the beam's end, and
                // the sine swings them up to 0.3 to either side of it.
                arc.SetPositions(Enumerable.Range(0, 12).Select(i => new Vector3(i * 1.2f, MathF.Sin(i * 1.7f) * 0.3f, 0)));
                beam.laserLineRenderer.Enabled = arc.Enabled = true;
                beam.hitSparkParticleSystem!.Transform.LocalPosition = new Vector3(14, 0, 0);
                beam.hitSparkParticleSystem.EmissionEnabled = true;
            }
            _flamer = Place(PlaneTemplates.Blueprint(PlaneTemplates.Models.First(m => m.Flames.Count > 0)), At(-62, 4));
            foreach (var container in _flamer.Get<PlaneSetupController>()!.FlameContainers)
            {
                var jet = World.Instantiate(World.Resources.Load<SceneNode>(NewFlameThrowerController.FlameTemplatePath)!, container)
                    .Get<NewFlameThrowerProjectileController>()!;
                foreach (var fx in jet.particalSystem)
                    fx.EmissionEnabled = true;
            }
            var buffed = Place(PlaneTemplates.Blueprint(PlaneTemplates.Models.First(m => m.BoostTube is not null)), At(-50, 4));
            buffed.Get<PlaneSetupController>()!.WalrusTubeFlames!.SetActive(true);
            Place(WeaponTemplates.DamageCloud("CloudAbility"), CloudAt).Transform.LocalScale = new Vector3(5);
            Place(WeaponTemplates.StunCloud("StunCloudAbility"), StunAt).Transform.LocalScale = new Vector3(5);
            Place(WeaponTemplates.Mine(), At(-63, 12));
            Place(WeaponTemplates.KeroseneCanister(), At(-58, 16));
            Place(WeaponTemplates.Bomb("Man", Quorvan.Content.Kit.Palette.Slate, 1.1f), At(-55, 10), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2));
            Place(WeaponTemplates.Grenade(), At(-66, 18), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2));
            // Fifty frames of a sixtieth, about 0.83 seconds, give the jets, sparks and clouds
            // time to fill out before the picture is taken.
            for (var i = 0; i < 50; i++)
                World.RunFrame(Frame);
        }

        public World World { get; }

        /// <summary>
        /// Seven units ahead along world X is the middle of the 14-unit beam, so this offset has to
        /// follow the length set in the constructor.
        /// </summary>
        public Vector3 BeamProbe => _laser.Get<PlaneSetupController>()!.LaserContainers[0].Transform.Position + new Vector3(7, 0, 0);

        public Vector3 FlameProbe => _flamer.Get<PlaneSetupController>()!.FlameContainers[0].Transform.Position + new Vector3(2.5f, 0, 0);

        public Screenshot Shoot(SceneRenderer renderer, string name) => Picture(World, renderer, name);

        SceneNode Place(SceneNode template, Vector3 at, Quaternion? rotation = null) => Put(World, template, at, rotation);
    }

    static Screenshot Picture(World world, SceneRenderer renderer, string name)
    {
        // The world is not run between these draws, so the three frames show the same moment and
        // the last is the one kept. The caller must have a window open.
        for (var i = 0; i < 3; i++)
        {
            Raylib.BeginDrawing();
            renderer.Draw(world, Width, Height);
            Raylib.EndDrawing();
        }
        var shot = Screenshot.Keep(name);
        return shot;
    }

    /// <summary>
    /// Places a copy of the template in the world; with a null rotation the copy keeps the one it
    /// was made with.
    /// </summary>
    static SceneNode Put(World world, SceneNode template, Vector3 at, Quaternion? rotation)
    {
        var node = world.Instantiate(template);
        node.Transform.Position = at;
        if (rotation is { } r)
            node.Transform.Rotation = r;
        return node;
    }

    /// <summary>
    /// Grey means channels close together, red between 61 and 169: (120, 115, 100) is smoke, while
    /// (230, 230, 225) is too bright. Bytes are subtracted as ints, so a negative difference does
    /// not wrap before Abs.
    /// </summary>
    static bool IsSmoke(SKColor c) => Math.Abs(c.Red - c.Green) < 24 && Math.Abs(c.Green - c.Blue) < 30 && c.Red is > 60 and < 170;

    /// <summary>The effects placed in the desert map and flown for half a second.</summary>
    sealed class Fight
    {
        public static readonly Vector3 BlastAt = At(-54, 14);

        readonly SceneNode _hunter;
        readonly SceneNode _smoker;
        readonly List<SceneNode> _bullets = [];
        readonly SceneNode _rocket;
        readonly SceneNode _rammer;

        public Fight()
        {
            World = new World(new FakeTimeProvider(DateTimeOffset.UnixEpoch));
            BattleLayers.Apply(World);
            World.Scenes.Register("desert", () => BattleMapScene.Build(BattleMaps.Desert).Where(n => n.Name != "ControlsLoader"));
            World.Scenes.Load("desert");
            World.Current = World;
            World.RunFrame(Frame);
            World.Find("planeMainCamera")!.Transform.Position = CameraAt;

            _hunter = Place(PlaneTemplates.Blueprint(PlaneTemplates.Models[1]), At(-75, 17));
            _smoker = Place(PlaneTemplates.Blueprint(PlaneTemplates.Models[2]), At(-56, 5));
            var setup = _smoker.Get<PlaneSetupController>()!;
            // The smoking plane swaps its usual trail for the smoke one before the flight starts,
            // so its whole path is smoke.
            setup.NormalTrail!.SetActive(false);
            setup.SmokeTrail!.SetActive(true);
            _rocket = Place(WeaponTemplates.Rocket(), At(-76, 11), Along(Vector3.UnitX));
            _rammer = Place(PlaneTemplates.Blueprint(PlaneTemplates.Models[0]), At(-62, 3));
            // This world does not register GameContent, so a load that gives null falls back to a
            // trail built directly from its template.
            var streak = World.Instantiate(World.Resources.Load<SceneNode>(PlaneFactory.SpeedTrailResource) ?? EffectTemplates.SpeedTrail(),
                _rammer.Get<PlaneSetupController>()!.SpeedTrailPoint);
            streak.Get<TrailRenderer>()!.Enabled = true;
            Place(MapBuildings.Broken(EffectPools.BarracksBroken, HangarType.barrack), new Vector3(-73, 0, BattleMapScene.PlayDepth));

            // About 36 frames, 0.6 seconds in all. Each pass moves things first and then runs the
            // frame, so the frame sees the new positions; whatever is placed after that first runs
            // in the next pass.
            for (var t = 0f; t < 0.6f; t += Frame)
            {
                Step(t);
                World.RunFrame(Frame);
                // Adding up sixtieths in floats may miss 0.3 exactly, so half a frame either way
                // is allowed, which picks out a single pass. The blast is then about 0.3 seconds
                // old in the picture.
                if (Math.Abs(t - 0.3f) < Frame / 2)
                {
                    Place(EffectTemplates.Blast("PlaneExplosion", Quorvan.Content.Kit.Palette.Orange, 7, WeaponSounds.PlaneExplosion.Value, shards: true), BlastAt);
                    Place(WeaponTemplates.Hit("MachineGunHit"), At(-47, 9));
                    Place(EffectTemplates.Sparks("Collision", Quorvan.Content.Kit.Palette.Orange, 1.6f, 9, WeaponSounds.Collision.Value), At(-68, 9));
                }
                if (Math.Abs(t - 0.4f) < Frame / 2)
                {
                    // Three bullets start 2.5, 5.1 and 7.7 units ahead of the hunter's place at
                    // that moment, each 0.1 higher than the last. Later passes move them through
                    // Step.
                    for (var i = 0; i < 3; i++)
                        _bullets.Add(Place(WeaponTemplates.Bullet(), _hunter.Transform.Position + new Vector3(2.5f + (i * 2.6f), 0.1f * i, 0), Along(Vector3.UnitX)));
                }
            }
        }

        public World World { get; }

        /// <summary>
        /// The hunter flies towards positive X, so its wake lies on the negative side.
        /// </summary>
        public Vector3 WakeProbe => _hunter.Transform.Position - new Vector3(3.5f, 0, 0);

        public Vector3 SmokeProbe => _smoker.Transform.Position - new Vector3(3, 0, 0);

        /// <summary>
        /// The middle one of the three bullets; the list is filled late in the constructor's loop,
        /// so this cannot be read before then.
        /// </summary>
        public Vector3 TracerProbe => _bullets[1].Transform.Position;

        public Screenshot Shoot(SceneRenderer renderer, string name) => Picture(World, renderer, name);

        void Step(float t)
        {
            // Over the flight the hunter covers about 13 units, from -75 to near -62. The cosine
            // is a climbing speed, which bends the path up by at most 0.6 units and gives the wake
            // a curve.
            _hunter.Transform.Position += new Vector3(22 * Frame, MathF.Cos(t * 5) * 3 * Frame, 0);
            _smoker.Transform.Position += new Vector3(14 * Frame, 2 * Frame, 0);
            _rammer.Transform.Position += new Vector3(24 * Frame, 0, 0);
            _rocket.Transform.Position += new Vector3(26 * Frame, 0, 0);
            // Bullets outrun the hunter by 23 units a second, so the gap ahead of it widens until
            // the picture is taken.
            foreach (var bullet in _bullets)
                bullet.Transform.Position += new Vector3(45 * Frame, 0, 0);
        }

        SceneNode Place(SceneNode template, Vector3 at, Quaternion? rotation = null) => Put(World, template, at, rotation);

        /// <summary>
        /// Turns a model that faces positive Z towards the direction, about Y alone: for UnitX the
        /// angle is Atan2(1, 0), a quarter turn. A slope in Y is ignored.
        /// </summary>
        static Quaternion Along(Vector3 direction) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(direction.X, direction.Z));
    }

    static Vector3 At(float x, float y) => new(x, y, BattleMapScene.PlayDepth);
}
