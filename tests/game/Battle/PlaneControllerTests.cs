/*
 * Exercises one assembled plane at a time, or a few side by side, through health, abilities,
 * stalling, collisions, burning and destruction. Tests build planes from a BattleRig whose storage
 * MorePlanes has changed, so the numbers they expect follow from the values set there. Collision
 * tests park planes by hand, move them onto each other and step the world so that contacts are
 * noticed. Timed effects are run out either by advancing the game clock or by playing the rig for
 * some seconds.
 */
using System.Numerics;
using Brenlow.Messages.ZQ.Entity.Storage;
using Kestrum.Controls;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Engine;
using Quorvan.Engine.Audio;
using Quorvan.Engine.Physics;
using Quorvan.Game.Tests.Support;
using Quorvan.Support.Storage;

namespace Quorvan.Game.Tests.Battle;

public sealed class PlaneControllerTests
{
    /// <summary>
    /// Ids of the two planes that MorePlanes adds; they must not clash with ids already in the
    /// fixture storage.
    /// </summary>
    const int Roller = 301;
    const int Rammer = 303;

    /// <summary>
    /// The loop runs after both additions, so it changes the fixture's planes as well as the new
    /// ones. The tests rely on it: 300 health puts the smoke limit at 90, and a duration of 5
    /// seconds is over once the clock has moved by 6.
    /// </summary>
    static void MorePlanes(DataStorage storage)
    {
        storage.Planes.Add(StorageFixture.Plane(Roller, 3, 1, PlaneClass.Fighter, AbilityType.BarrelRoll));
        storage.Planes.Add(StorageFixture.Plane(Rammer, 5, 1, PlaneClass.Fighter, AbilityType.Ram));
        foreach (var plane in storage.Planes)
        {
            plane.AbilityParameters!.Duration = 5;
            plane.BodyParameters!.Health = 300;
            plane.FlightParameters!.StallingHeight = 1000;
        }
    }

    /// <summary>
    /// Places a motionless plane, so that contacts come only from the moves a test makes. It is a
    /// reflection even when the index is 1, which lets two planes share an index.
    /// </summary>
    static PlaneController Parked(BattleRig rig, int planeId, byte index, Vector3 at)
    {
        var hub = rig.Build(rig.Plane(planeId), index, isReflection: true);
        hub.MovementController.StopPlane();
        hub.SetPlanePosition(at);
        return hub;
    }

    /// <summary>
    /// The number passed is damage, not the health left. 300 - 210 = 90 is exactly thirty percent
    /// and already smokes, 300 - 209 = 91 does not, and 500 stops at 0 instead of going negative.
    /// </summary>
    [Theory]
    [InlineData(210, 90, true)]
    [InlineData(209, 91, false)]
    [InlineData(500, 0, true)]
    public void Health_falls_to_no_less_than_zero_and_smokes_at_thirty_percent(int damage, float left, bool smoking)
    {
        using var rig = new BattleRig(MorePlanes);
        var bar = new SceneNode("bar").With<PlayerHealthBar>().Get<PlayerHealthBar>()!;
        rig.Mediator.PlayerHealthBar = bar;
        var own = rig.Build(rig.Plane(StorageFixture.FighterLevel1));
        var other = rig.Build(rig.Plane(StorageFixture.FighterLevel1), index: 2, isReflection: true);

        // The own plane shows its health on the mediator's bar and the other on its label, so both
        // ways are fed the same damage and compared with the same result.
        own.SetPlayerHealth((ushort)damage);
        other.SetHealth((ushort)damage);

        Assert.Equal(left, own.CurrentHealth);
        Assert.Equal((left, 300f), (bar.CurrentHealth, bar.MaxHealth));
        Assert.Equal(left, other.PlayerLabel!.CurrentHealth);
        foreach (var hub in new[] { own, other })
        {
            Assert.Equal(smoking, hub.Node.FindChild("SmokeTrail")!.ActiveSelf);
            Assert.Equal(!smoking, hub.Node.FindChild("NormalTrail")!.ActiveSelf);
        }
    }

    [Fact]
    public void A_barrel_roll_dodges_the_direct_weapons_only_while_it_lasts()
    {
        using var rig = new BattleRig(MorePlanes);
        var hub = rig.Build(rig.Plane(Roller), isReflection: true);
        WeaponClass[] dodged = [WeaponClass.MachineGun, WeaponClass.Bomb, WeaponClass.Rocket, WeaponClass.Ram, WeaponClass.Cannon, WeaponClass.Laser];

        hub.UseAbility(true);
        Assert.True(hub.IsAbilityActive);
        // Runs through the whole enum, so a weapon class added later is expected to hit unless it
        // is put in the dodged list.
        foreach (var weapon in Enum.GetValues<WeaponClass>())
            Assert.Equal(!dodged.Contains(weapon), hub.IsHit(weapon));

        // Six seconds outlast the five-second duration from MorePlanes, after which the same
        // weapons must hit again.
        rig.Game.Clock.Advance(TimeSpan.FromSeconds(6));
        Assert.False(hub.IsAbilityActive);
        Assert.All(Enum.GetValues<WeaponClass>(), weapon => Assert.True(hub.IsHit(weapon)));
    }

    [Fact]
    public void Requests_that_do_not_apply_are_ignored()
    {
        using var rig = new BattleRig(MorePlanes);
        var hub = rig.Build(rig.Plane(Roller), isReflection: true);
        var engine = hub.Node.Add(new AudioSource { Clip = new AudioClip("engine", new float[8000], 8000), Loop = true });
        hub.EngineAudioSource = engine;
        engine.Play();

        // Nothing is firing yet, so this checks that a stop on its own does no harm.
        hub.StopFire();
        hub.UseAbility(true);
        // The roll is still active, so the stall must be refused and the engine must keep
        // sounding.
        hub.ActivateStalling();
        Assert.False(hub.PlaneIsStalling());
        Assert.True(engine.IsPlaying);

        // Once the roll has run out the same call succeeds and silences the engine. While
        // stalling, an ability start is refused in turn, which the counter shows by staying at 0.
        rig.Game.Clock.Advance(TimeSpan.FromSeconds(6));
        hub.ActivateStalling();
        Assert.True(hub.PlaneIsStalling());
        Assert.False(engine.IsPlaying);
        var started = 0;
        hub.OnAbilityStartedEvent.Subscribe(() => started++);
        hub.StartAbility(false);
        Assert.Equal(0, started);

        hub.DeactivateStalling();
        Assert.True(engine.IsPlaying);
    }

    [Fact]
    public void A_ram_reports_the_foe_and_its_own_recoil_but_never_itself()
    {
        using var rig = new BattleRig(MorePlanes);
        var rammer = Parked(rig, Rammer, 1, new Vector3(0, 30, -4.64f));
        var victim = Parked(rig, StorageFixture.FighterLevel1, 2, new Vector3(50, 30, -4.64f));
        // Shares index 1 with the rammer, so to the ram it counts as the same player although it
        // is a separate node.
        var twin = Parked(rig, StorageFixture.FighterLevel1, 1, new Vector3(-50, 30, -4.64f));
        var reports = new List<(byte, WeaponClass)>();
        var touched = new List<SceneNode>();
        rammer.OnDamageEnemyEvent.Subscribe((index, weapon, value) => reports.Add((index, weapon)));
        rammer.CollisionController.CollisionEvent.Subscribe(touched.Add);
        rig.Steps();

        // Without an active ram a touch with another plane is no contact at all.
        victim.SetPlanePosition(rammer.GetPlanePosition());
        rig.Steps(2);
        Assert.Empty(touched);

        // The planes are parted and stepped before the ram begins, so that the next overlap is a
        // new contact and not the continuation of the old one.
        victim.SetPlanePosition(new Vector3(50, 30, -4.64f));
        rig.Steps(2);
        rammer.UseAbility(true);
        victim.SetPlanePosition(rammer.GetPlanePosition());
        rig.Steps(2);
        // Order matters: the foe is reported first under its own index 2, then the recoil under
        // the rammer's index 1. The contact itself is raised once.
        Assert.Equal([(2, WeaponClass.Ram), (1, WeaponClass.RamSelfFoe)], reports);
        Assert.Equal([victim.Node], touched);

        reports.Clear();
        victim.SetPlanePosition(new Vector3(50, 30, -4.64f));
        // The ram still works, so the twin is recorded as touched, yet no damage is reported
        // because its index equals the rammer's.
        twin.SetPlanePosition(rammer.GetPlanePosition());
        rig.Steps(2);
        Assert.Empty(reports);
        Assert.Equal([victim.Node, twin.Node], touched);
    }

    [Fact]
    public void Buildings_and_deadly_edges_are_reported_with_no_ability_needed()
    {
        using var rig = new BattleRig(MorePlanes);
        var hub = Parked(rig, StorageFixture.FighterLevel1, 1, new Vector3(0, 30, -4.64f));
        var reports = new List<(byte, WeaponClass, float)>();
        hub.OnDamageEnemyEvent.Subscribe((index, weapon, value) => reports.Add((index, weapon, value)));
        var building = Obstacle("hangar", new Vector3(20, 30, -4.64f));
        building.Add<HangarController>().BuildingUniqueIndex = 5;
        rig.World.Add(building);
        rig.World.Add(Obstacle("terminator", new Vector3(-20, 30, -4.64f)));
        rig.Steps();

        hub.SetPlanePosition(new Vector3(20, 30, -4.64f));
        rig.Steps(2);
        hub.SetPlanePosition(new Vector3(-20, 30, -4.64f));
        rig.Steps(2);

        // The building is reported under its own index 5, followed by the plane's recoil under 1.
        // The terminator gives a single report against the plane itself, and the value is 0
        // throughout.
        Assert.Equal([(5, WeaponClass.Ram, 0f), (1, WeaponClass.RamSelfBuilding, 0f), (1, WeaponClass.Terminator, 0f)], reports);
    }

    /// <summary>
    /// Makes a trigger box whose tag, also used as its name, tells the plane what it touched. The
    /// caller adds it to the world.
    /// </summary>
    static SceneNode Obstacle(string tag, Vector3 at)
    {
        var node = new SceneNode(tag) { Tag = tag }.With<BoxCollider>(c => c.IsTrigger = true);
        node.Transform.Position = at;
        return node;
    }

    [Fact]
    public void A_second_burn_restarts_the_countdown_from_its_own_duration()
    {
        using var rig = new BattleRig(MorePlanes);
        var hub = rig.Build(rig.Plane(StorageFixture.FighterLevel1), isReflection: true);
        var flame = hub.Node.Get<FlameController>()!;
        rig.Steps();

        flame.Init(rig.Mediator, 2, 1, 1);
        Assert.True(flame.BurningFX!.ActiveSelf);
        rig.Play(0.6);
        // The second burn begins at 0.6 seconds and lasts one second, so it ends at 1.6. At 1.4
        // the first would be over but the plane still burns; at 1.9 it no longer does.
        flame.Init(rig.Mediator, 2, 1, 1);
        rig.Play(0.8);
        Assert.True(flame.IsFlaming);
        rig.Play(0.5);
        Assert.False(flame.IsFlaming);
        Assert.False(flame.BurningFX.ActiveSelf);
    }

    [Fact]
    public void Destroying_a_plane_takes_its_label_and_marker_along_and_stops_its_timers()
    {
        using var rig = new BattleRig(MorePlanes);
        var hub = rig.Build(rig.Plane(StorageFixture.FighterLevel1), index: 2, isReflection: true);
        var label = hub.PlayerLabel!.Node;
        var marker = hub.Marker!.Node;
        hub.StartFire(true);
        Assert.True(hub.PlaneParameters!.IsFiring);

        rig.World.Destroy(hub.Node);
        rig.Steps();

        Assert.False(label.IsAlive);
        Assert.False(marker.IsAlive);
        var shots = 0;
        // Subscribing after the destroy counts only later shots, so a firing timer that was left
        // running would show up within the two seconds.
        hub.PlaneParameters.OnProjectileSpawnedEvent.Subscribe((_, _) => shots++);
        rig.Game.Clock.Advance(TimeSpan.FromSeconds(2));
        Assert.Equal(0, shots);
    }
}
