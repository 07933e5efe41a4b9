/*
 * Checks what a battle shows and sounds like: blasts and ruins from the pools, plane sounds, the
 * listener in use and the path of a shot. The match tests build a MatchRig and deliver events
 * through its room, while the sound tests make do with a GameRig and a sound manager scene. Pools
 * are built and put under a PoolManager before the events that draw on them, because InUse finds
 * them by name in the static PoolManager.Pools. RigTime.Play turns seconds into frames wherever a
 * test has to wait.
 */
using Ondrel.Messages.ZQ.DTO.Events;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Content.Battle;
using Quorvan.Content.Maps;
using Quorvan.Content.Planes;
using Quorvan.Content.Shared;
using Quorvan.Engine;
using Quorvan.Engine.Audio;
using Quorvan.Engine.Drawing;
using Quorvan.Game.Tests.Support;

namespace Quorvan.Game.Tests.Match;

/// <summary>The game's own blasts, ruins and sounds, taken from the pools and sources the maps and planes carry.</summary>
public sealed class BattleEffectsTests
{
    /// <summary>
    /// The indices matter: the blast test gives index 2 a plane and then names it as the target.
    /// </summary>
    static readonly PlayerGameData[] Rivals = [MatchRig.Player(2, Team.TeamB, SpawnPoint.SpawnPoint1), MatchRig.Player(3, Team.TeamB)];

    [Fact]
    public void A_downed_plane_blows_up_where_it_was_and_a_fallen_building_leaves_its_own_ruin()
    {
        using var rig = new MatchRig(GameMode.TeamPlay, hangars: 3, others: Rivals);
        EffectPools.Name(rig.Mediator.ResourceController!);
        var manager = new SceneNode("Pools").With<PoolManager>();
        foreach (var pool in EffectPools.Build())
            pool.SetParent(manager);
        // The pools enter the world, and a frame runs, before a destroy event can ask for an
        // effect.
        rig.World.Add(manager);
        rig.Frames();
        var rival = BattleScreenTests.Reflect(rig, 2);
        // Position is a Vector3 value, so this keeps the spot even when the plane moves on or
        // goes.
        var wreck = rival.Transform.Position;

        rig.Room.Deliver(new DestroyEvent { TargetUniqueIndex = 2, PlayerUniqueIndex = MatchRig.Me, WeaponClass = WeaponClass.MachineGun });
        rig.Frames();

        // Single fails on two as well as on none, so one event must take exactly one unit from the
        // pool.
        var blast = Assert.Single(InUse(EffectPools.PlaneExplosion));
        Assert.Equal(wreck, blast.Transform.Position);
        Assert.True(blast.Get<ParticleEffect>()!.IsPlaying);
        // The check above reads the effect on the blast's own node; this one wants particles alive
        // in an active effect, and the pattern also fails when there is no such effect.
        Assert.True(blast.GetInChildren<ParticleEffect>(includeInactive: false) is { ParticleCount: > 0 });
        Assert.Same(WeaponSounds.PlaneExplosion.Value, blast.Get<AudioSource>()!.Clip);
        Assert.True(blast.Get<AudioSource>()!.IsPlaying);

        // Index 4 is team B's second building, the barracks.
        var barracks = rig.Mediator.Hangars.Single(h => h.BuildingUniqueIndex == 4);
        var site = barracks.Transform.Position;
        rig.Room.Deliver(new DestructibleObjectDestroyEvent { TargetUniqueIndex = 4, PlayerUniqueIndex = MatchRig.Me });
        rig.Frames();

        Assert.False(barracks.IsAlive);
        var ruin = Assert.Single(InUse(EffectPools.BarracksBroken));
        Assert.Equal(site, ruin.Transform.Position);
        Assert.Contains(ruin.SelfAndDescendants(), n => n.Get<MeshRenderer>()?.SharedMaterial.Texture == "maps/buildings/barrack-broken");
        // A building mapped to the wrong kind of ruin would show up in one of these two pools.
        Assert.Empty(InUse(EffectPools.AeroportBroken).Concat(InUse(EffectPools.RefineryBroken)));
        Assert.Single(InUse(EffectPools.HangarExplosion));

        // The blast is spent and goes back; the ruin stays for the rest of the match.
        rig.Play(2);
        Assert.Empty(InUse(EffectPools.PlaneExplosion));
        Assert.Single(InUse(EffectPools.BarracksBroken));
    }

    [Fact]
    public void A_plane_drones_fires_and_stalls_aloud_through_the_silent_device_and_keeps_quiet_with_effects_off()
    {
        using var rig = new GameRig();
        rig.Scene("Battle", SharedObjects.SoundManager());
        rig.Frames();
        var plane = rig.World.Instantiate(PlaneTemplates.Blueprint(PlaneTemplates.Models[0]));
        // No match drives this plane, so the controller is added by hand and kept for raising its
        // stalling event below.
        var hub = plane.Add<PlaneController>();
        rig.Frames();
        var setup = plane.Get<PlaneSetupController>()!;
        // A delegate and not a list: each call reads the voices sounding at that moment.
        var heard = () => rig.World.Audio.Voices.Select(v => v.Clip).ToList();
        var gun = setup.MachineGunSound!.Clip!;

        // No line above plays the engine, so the drone must have started by itself with the plane.
        var engine = Assert.Single(rig.World.Audio.Voices, v => v.Clip == PlaneSounds.EngineDrone.Value);
        Assert.True(engine.Loop);
        Assert.Same(setup.PlaneEngineSound, engine.Source);

        // Two calls in a row must give two voices: the second shot may not cut off the first.
        setup.MachineGunSound.Play();
        setup.MachineGunSound.Play();
        hub.OnStallingActivatedEvent.Invoke();
        Assert.Equal(2, heard().Count(c => c == gun));
        Assert.Contains(PlaneSounds.Stall.Value, heard());
        // The gun's voices have to be over before effects are switched off, or the last checks
        // would meet these old ones.
        rig.Play(0.5);
        Assert.DoesNotContain(gun, heard());

        rig.Context.FXOn = false;
        setup.MachineGunSound.Play();
        setup.BoostSound!.Play();
        Assert.DoesNotContain(gun, heard());
        Assert.DoesNotContain(PlaneSounds.Boost.Value, heard());
    }

    /// <summary>
    /// Model 4 rushes once a use, 2 * 1 = 2 over the two uses below; model 2 expects 2 * 0 = 0.
    /// </summary>
    [Theory]
    [InlineData(4, 1)]
    [InlineData(2, 0)]
    public void A_barrel_roll_rushes_once_as_it_starts_and_another_ability_stays_silent(int modelId, int rushes)
    {
        using var rig = new GameRig();
        var sounds = rig.Scene("Battle", SharedObjects.SoundManager());
        var storage = Quorvan.Server.Configuration.ConfigurationLoader.Load(Quorvan.Server.Configuration.ConfigurationLoader.DefaultDirectory).Storage;
        var model = PlaneTemplates.Models.Single(m => m.ModelId == modelId);
        var plane = rig.World.Instantiate(PlaneTemplates.Blueprint(model));
        var hub = plane.Add<PlaneController>();
        var combat = storage.AssemblePlayerPlane(1, storage.Planes.First(p => p.ModelId == modelId).Id, true);
        // Ability time runs on the rig's clock, so playing frames brings the ability to its end
        // without real waiting. The clock is set before LoadAbility, and the controller gets the
        // plane only once both are done.
        combat.TimeProvider = rig.Clock;
        combat.LoadAbility();
        hub.PlaneParameters = combat;
        rig.Frames();

        var heard = 0;
        for (var use = 0; use < 2; use++)
        {
            combat.UseAbility(true);
            rig.Frames(3);
            // Counted once per use, so a voice that lasts several frames adds one and not one per
            // frame.
            heard += rig.World.Audio.Voices.Count(v => v.Clip == PlaneSounds.Roll.Value);
            // The ability and its sound must be over before the next use, or the first rush could
            // be counted twice.
            rig.Play(combat.AbilityDuration + 0.5);
        }
        Assert.Equal(2 * rushes, heard);
        // The sound manager is process-wide: the next test must not find this one's.
        rig.World.Destroy(sounds);
        rig.Frames();
    }

    [Fact]
    public void A_map_is_heard_from_its_camera_and_then_from_the_own_plane()
    {
        using var rig = new GameRig();
        rig.Scene("Start", SharedObjects.SoundManager());
        rig.Frames();
        // The ControlsLoader node is filtered out, so the map opens without what that node would
        // bring in.
        rig.World.Scenes.Register("desert", () => BattleMapScene.Build(BattleMaps.Desert).Where(n => n.Name != "ControlsLoader"));
        rig.World.Scenes.Load("desert");
        rig.Frames();
        var manager = SoundManager.Instance!;
        var camera = rig.World.Find(Kestrum.Mediators.GamePlayScreenMediator.MainCameraName)!.Get<AudioListener>()!;

        manager.SwitchToBattlePlaylist();
        // A listener is first handed to the manager and then made active; the plane's listener
        // below goes through the same two steps.
        manager.LoadBattleCameraListener();
        manager.SetBattleListenerActive();
        Assert.Same(camera, rig.World.Audio.ActiveListener);

        var plane = rig.World.Add(new SceneNode("me").With<AudioListener>().With<AudioSource>());
        manager.SetPlayerPlaneAudioListener(plane.Get<AudioListener>(), plane.Get<AudioSource>());
        manager.SetPlaneListenerActive();
        Assert.Same(plane.Get<AudioListener>(), rig.World.Audio.ActiveListener);
        Assert.True(plane.Get<AudioSource>()!.IsPlaying, "the battle music moves onto the plane");
        Assert.Contains(plane.Get<AudioSource>()!.Clip, Quorvan.Content.Sounds.Tunes.BattleTracks);
    }

    [Theory]
    [InlineData(Team.TeamA, 1)]
    [InlineData(Team.TeamB, -1)]
    public void A_shipped_plane_shoots_along_its_nose_in_the_plane_of_play(Team team, float ahead)
    {
        using var rig = new MatchRig(GameMode.TeamPlay, team, others: [MatchRig.Player(2, team == Team.TeamA ? Team.TeamB : Team.TeamA)]);
        // Each model id in the rig's storage gets the same shipped blueprint, so whichever plane
        // is spawned has one to be built from.
        foreach (var model in rig.Storage.Planes.Select(p => p.ModelId).Distinct())
            rig.World.Resources.Register("planes/" + model + "/planeBlueprint", () => PlaneTemplates.Blueprint(PlaneTemplates.Models[1]));
        WeaponPools.Name(rig.Mediator.ResourceController!);
        var manager = new SceneNode("Pools").With<PoolManager>();
        foreach (var pool in WeaponPools.Build())
            pool.SetParent(manager);
        rig.World.Add(manager);
        rig.Frames();
        if (team == Team.TeamB)
            rig.World.Find("teamBSP1")!.Transform.Rotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, MathF.PI);
        rig.Start();
        var me = rig.SpawnMe();

        me.NewGunController!.SpawnShot();
        var bullet = Assert.Single(InUse(NewGunController.BulletPoolName));
        // Read before the frames run, so the difference below is the way flown in three frames.
        var from = bullet.Transform.Position;
        rig.Frames(3);
        var flown = bullet.Transform.Position - from;

        // The sign folds both teams into one test: X = -2 with ahead = -1 gives 2 and passes, X =
        // 2 with ahead = -1 gives -2 and fails.
        Assert.True(flown.X * ahead > 0.5f, flown.ToString());
        Assert.True(MathF.Abs(flown.Z) < 1e-3f, "the shot stays at the depth of play: " + flown);
        // With 2 flown along X, less than 0.2 up or down is allowed.
        Assert.True(MathF.Abs(flown.Y) < MathF.Abs(flown.X) * 0.1f, "within the gun's cone: " + flown);
    }

    /// <summary>
    /// Single throws when no pool or more than one has the name. A unit counts as in use while its
    /// own node is switched on, whatever its parents' state.
    /// </summary>
    static List<SceneNode> InUse(string pool) =>
        [.. PoolManager.Pools.Single(p => p.PoolName == pool).Units.Where(u => u.Node.ActiveSelf).Select(u => u.Node)];
}

static class RigTime
{
    /// <summary>
    /// Rounds up, so 1.5 frames' worth of time runs 2 frames and the wait is not shorter than
    /// asked.
    /// </summary>
    public static void Play(this GameRig rig, double seconds) => rig.Frames((int)Math.Ceiling(seconds / GameRig.Frame));
}
