/*
 * Checks that battle effects, weapon templates and synthesised sounds fit the code that uses them.
 * The map tests gather the pools of each battle map and compare them with the names the code asks
 * for. The plane and mine tests load templates into a world and examine their components,
 * directions and animation over simulated frames. The sound tests work on raw samples, measuring
 * loudness, peaks and the jump at a loop's seam.
 */
using System.Numerics;
using System.Reflection;
using Kestrum.Mediators;
using Microsoft.Extensions.Time.Testing;
using Quorvan.Content.Battle;
using Quorvan.Content.Maps;
using Quorvan.Content.Planes;
using Quorvan.Content.Shared;
using Quorvan.Content.Sounds;
using Quorvan.Engine;
using Quorvan.Engine.Audio;
using Quorvan.Engine.Content;
using Quorvan.Engine.Drawing;

namespace Quorvan.Content.Tests;

public sealed class EffectContentTests
{
    /// <summary>
    /// One case per battle map, since each map carries its own pools and may lack one that the
    /// others have.
    /// </summary>
    public static TheoryData<string> Maps => [.. BattleMaps.Names];

    /// <summary>The pool names written into the code, beside the ones the shared resource holder gives.</summary>
    static readonly string[] Literals =
    [
        NewGunController.BulletPoolName, NewRocketController.PoolName, NewGuidedRocketController.PoolName, "Man", "BombMan",
        "BarrelMan", NewAeroGrenadeController.PoolName, NewMineController.PoolName, NewKeroseneBlowController.PoolName, "OilExplosion",
    ];

    [Theory]
    [MemberData(nameof(Maps))]
    public void Every_pool_the_code_asks_for_is_in_the_map_with_the_part_its_taker_uses(string map)
    {
        var world = new World(TimeProvider.System);
        new GameContent().Register(world);
        // Maps each pool name to its blueprint. ToDictionary throws on a repeated key, so two
        // pools with one name in the same map fail here too.
        var pools = world.Scenes.BuildDetached(map).SelectMany(r => r.SelfAndDescendants())
            .Select(n => n.Get<Pool>()).OfType<Pool>().ToDictionary(p => p.PoolName, p => p.Blueprint!);
        var holder = SharedObjects.StaticResources().Get<StaticResourceController>()!;
        // Finds the pool names by reflection on the marked public fields, so a newly marked field
        // is checked without editing this query. AAFireFXName is left out and is not required in
        // the maps.
        var settings = typeof(StaticResourceController).GetFields()
            .Where(f => f.IsDefined(typeof(PoolNameAttribute)) && f.Name != nameof(StaticResourceController.AAFireFXName))
            .ToDictionary(f => f.Name, f => (string)f.GetValue(holder)!);

        // Guards the reflection: if the attribute were lost from fields, the checks below would
        // pass over fewer names unnoticed. Adding or removing a marked field means changing this
        // number.
        Assert.Equal(15, settings.Count);
        Assert.All(settings, s => Assert.False(string.IsNullOrEmpty(s.Value), s.Key + " is not set"));
        Assert.All(settings.Values.Concat(Literals), name => Assert.True(pools.ContainsKey(name), name + " is not pooled in " + map));
        // A blast taken from a pool needs a reset, particles and a sound with a clip, so each part
        // is checked separately.
        foreach (var blast in new[] { holder.PlaneExplosionPoolName, holder.HangarExplosionPoolName, holder.CollisionPoolName,
            holder.MachineGunCriticalHitPoolName, holder.SuperBombExplosionPoolName })
        {
            Assert.NotNull(pools[blast].Get<FXReset>());
            Assert.NotNull(pools[blast].Get<ParticleEffect>());
            Assert.NotNull(pools[blast].Get<AudioSource>()!.Clip);
        }
        Assert.NotNull(pools[holder.FlyingNumbersPoolName].Get<FlyingNumber>()!.ValueText);
        foreach (var (broken, kind) in new[] { (holder.AeroportBroken, "aeroport"), (holder.BarracksBroken, "barrack"), (holder.RefineryBroken, "refine") })
        {
            // Collects the textures in the whole tree, dropping nodes without a renderer or
            // texture. Exactly one must remain, for example maps/buildings/barrack-broken for the
            // barracks.
            var pictures = pools[broken].SelfAndDescendants().Select(n => n.Get<MeshRenderer>()?.SharedMaterial.Texture).OfType<string>();
            Assert.Equal(["maps/buildings/" + kind + "-broken"], pictures);
            // Unlike the blasts above, a ruin must not carry the reset component.
            Assert.Null(pools[broken].Get<FXReset>());
        }
    }

    [Fact]
    public void The_templates_the_code_loads_exist_and_every_plane_carries_its_engine_gun_boost_and_stall_sounds()
    {
        var world = new World(TimeProvider.System);
        new GameContent().Register(world);

        var speedTrail = world.Resources.Load<SceneNode>(PlaneFactory.SpeedTrailResource)!.Get<TrailRenderer>()!;
        // The template is expected to start switched off, so a plane made from it shows no trail
        // until something enables it.
        Assert.False(speedTrail.Enabled);
        Assert.NotNull(world.Resources.Load<SceneNode>(NewLaserController.BeamTemplatePath)!.GetInChildren<LoopWhileFiring>()!.Beam);
        Assert.NotNull(world.Resources.Load<SceneNode>(NewFlameThrowerController.FlameTemplatePath)!.GetInChildren<LoopWhileFiring>()!.Jet);
        // Gathers the distinct gun clips over all models, to be compared with the shared holder's
        // clips after the loop.
        var guns = new HashSet<AudioClip>();
        foreach (var model in PlaneTemplates.Models)
        {
            var plane = world.Resources.Load<SceneNode>(PlaneTemplates.Path(model.ModelId, "planeBlueprint"))!;
            var setup = plane.Get<PlaneSetupController>()!;
            Assert.True(setup.MachineGunSound is { type: AudioType.FX, isPlayOneShoot: true, Clip: not null }, model.Name);
            guns.Add(setup.MachineGunSound.Clip);
            Assert.Same(PlaneSounds.Boost.Value, setup.BoostSound!.Clip);
            Assert.True(setup.PlaneEngineSound is { Loop: true, PlayOnAwake: false }, model.Name);
            // The engine sound must sit on a node of its own and not on the plane's root.
            Assert.NotEqual(plane, setup.PlaneEngineSound.Node);
            Assert.Same(PlaneSounds.Stall.Value, plane.Get<StallCry>()!.Sound!.Clip);
            // Only some models have these flames, so the sound is checked just where they exist.
            if (setup.WalrusTubeFlames is { } flames)
                Assert.True(flames.Get<SoundSource>() is { playOnAwake: true, loop: true });
        }
        Assert.Equal(3, guns.Count);
        var holder = SharedObjects.StaticResources().Get<StaticResourceController>()!;
        // Set equality works both ways: no plane uses a gun clip the holder lacks, and each of the
        // holder's three clips is used by some plane.
        Assert.Equal(guns, new HashSet<AudioClip> { holder.LightMachineGun!, holder.MediumMachineGun!, holder.HeavyMachineGun! });
        Assert.Empty(new ContentCheck(new GameContent().Catalogue(world)).CheckWorld(world));
    }

    [Fact]
    public void Shots_beams_jets_and_drops_leave_along_the_nose_the_plane_flies_on()
    {
        var world = new World(new FakeTimeProvider());
        new GameContent().Register(world);
        // Measures how far a direction is from +X, the nose direction of an unturned plane; zero
        // means exactly along it.
        static float Off(Vector3 forward) => Vector3.Distance(forward, Vector3.UnitX);
        var laserModel = PlaneTemplates.Models.First(m => m.Lasers.Count > 0);
        foreach (var model in PlaneTemplates.Models)
        {
            var setup = PlaneTemplates.Blueprint(model).Get<PlaneSetupController>()!;
            // Every point from which something is fired or dropped, including all laser and flame
            // containers, is held to the same direction.
            var anchors = new[] { setup.Gun!, setup.BombDropper!, setup.FlashSceneNode! }.Concat(setup.LaserContainers).Concat(setup.FlameContainers);
            Assert.All(anchors, a => Assert.True(Off(a.Transform.Forward) < 1e-4f, model.Name + " " + a.Name));
        }

        // The beam's line and the ray both run from the container along the plane's nose, here turned up 30 degrees.
        var plane = PlaneTemplates.Blueprint(laserModel);
        world.Scenes.Register("S", () => [plane]);
        world.Scenes.Load("S");
        plane.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 6);
        var container = plane.Get<PlaneSetupController>()!.LaserContainers[0].Transform;
        var beam = world.Instantiate(world.Resources.Load<SceneNode>(NewLaserController.BeamTemplatePath)!, container.Node)
            .Get<NewLaserBeamController>()!.laserLineRenderer!;
        // The point is given in the beam's own space, 5 along X. In the world it must come out as
        // 5 times the container's forward, about (4.33, 2.5, 0) at 30 degrees.
        beam.SetPosition(1, new Vector3(5, 0, 0));
        var end = beam.WorldPositions()[1] - beam.WorldPositions()[0];
        Assert.True(Vector3.Distance(end, container.Forward * 5) < 1e-3f, end.ToString());
        // Confirms that the container itself turned with the plane; otherwise the check above
        // could pass with both left unturned.
        Assert.True(Vector3.Distance(container.Forward, new Vector3(MathF.Cos(MathF.PI / 6), MathF.Sin(MathF.PI / 6), 0)) < 1e-4f);
    }

    [Fact]
    public void A_mine_winks_while_it_waits_and_flashes_once_triggered()
    {
        var world = new World(new FakeTimeProvider());
        var mine = WeaponTemplates.Mine();
        world.Scenes.Register("S", () => [mine]);
        world.Scenes.Load("S");
        // Set before the frames run, so that code reading the current world finds this one.
        World.Current = world;
        var light = mine.Children.Single(c => c.Name == "TriggerLight");
        var shown = new List<bool>();
        // Thirty frames of a sixtieth make half a second, during which the untriggered light must
        // stay active in every frame.
        for (var i = 0; i < 30; i++)
        {
            world.RunFrame(1 / 60.0);
            shown.Add(light.ActiveSelf);
        }
        Assert.All(shown, Assert.True);

        mine.Get<Animator>()!.SetBool(NewMineProjectileController.TriggerParameter, true);
        var sizes = new List<float>();
        // Cleared so that a hidden frame found below can only come from after the trigger.
        shown.Clear();
        for (var i = 0; i < 60; i++)
        {
            world.RunFrame(1 / 60.0);
            shown.Add(light.ActiveSelf);
            sizes.Add(light.Transform.LocalScale.X);
        }
        // One second after the trigger the light must have been off at least once and have grown
        // beyond 1.8 times unit scale, which together make the flash.
        Assert.Contains(false, shown);
        Assert.True(sizes.Max() > 1.8f);
    }

    /// <summary>
    /// Passes names instead of clips, so each case reads clearly in the results; the test finds the
    /// clip again by its name.
    /// </summary>
    public static TheoryData<string> Sounds => [.. AllSounds().Select(c => c.Name)];

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Every_synthesised_sound_is_heard_and_never_clipped(string name)
    {
        // Single also requires names to be unique across all the sounds.
        var clip = AllSounds().Single(c => c.Name == name);
        var s = clip.Samples;
        // Squares are summed as doubles to keep precision over long clips.
        var rms = Math.Sqrt(s.Average(x => (double)x * x));
        var peak = s.Max(MathF.Abs);

        Assert.InRange(clip.Length, 0.05f, 30f);
        Assert.True(rms > 0.01, $"{name} is all but silent (rms {rms:0.0000})");
        Assert.True(peak <= 0.95f, $"{name} peaks at {peak}");
        // Mixing clamps at full scale: a flat run there is a clipped waveform even under the peak test.
        Assert.DoesNotContain(s, x => MathF.Abs(x) >= 0.999f);
    }

    [Fact]
    public void A_loop_runs_over_its_seam_no_harder_than_through_its_middle()
    {
        foreach (var loop in new[] { PlaneSounds.EngineDrone, WeaponSounds.LaserHum, WeaponSounds.FlameRoar, WeaponSounds.CloudHum, WeaponSounds.StunBuzz })
        {
            var s = loop.Value.Samples;
            // The largest step between neighbouring samples is the yardstick: the jump from the
            // last sample back to the first may not exceed it, so the seam is no harsher than the
            // sound itself.
            var steepest = Enumerable.Range(1, s.Length - 1).Max(i => MathF.Abs(s[i] - s[i - 1]));
            Assert.True(MathF.Abs(s[0] - s[^1]) <= steepest, loop.Value.Name);
        }
        // A plain clip played as a loop jumps at the seam where the kit's crossfade does not.
        var ramp = new AudioClip("ramp", [.. Enumerable.Range(0, 1000).Select(i => i / 1000f)], 1000);
        // The ramp climbs from 0 to 0.999, so looped plainly it drops by 0.999 at the seam. The
        // crossfade uses up 200 of the 1000 samples, which leaves 800.
        var seamless = SoundKit.Seamless(ramp, 0.2).Samples;
        Assert.True(MathF.Abs(ramp.Samples[0] - ramp.Samples[^1]) > 0.9f);
        Assert.True(MathF.Abs(seamless[0] - seamless[^1]) < 0.01f);
        Assert.Equal(800, seamless.Length);
    }

    /// <summary>
    /// A sound that is not reached from here is not covered by the loudness and clipping test.
    /// </summary>
    static IEnumerable<AudioClip> AllSounds() =>
    [
        .. WeaponSounds.All, .. PlaneSounds.All, .. Tunes.MenuTracks, .. Tunes.BattleTracks,
        Tunes.Click.Value, Tunes.AlternativeClick.Value, Tunes.OpenChest.Value,
    ];
}
