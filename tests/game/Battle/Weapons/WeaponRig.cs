/*
 * Builds the small battle that the weapon tests play in and gives them the means to drive and
 * observe it. The WeaponRig constructor sets up layers, match data, mediator and pools in one go;
 * tests then add planes, buildings and scenery, arm launchers, and move time with Frames or
 * Seconds. Launchers find their projectiles by pool name or resource path, so the templates made
 * at the end of the class decide what a shot is made of. The rig must be disposed before another
 * is built, since the pool registry outlives a single test.
 */
using System.Numerics;
using Kestrum.Context;
using Kestrum.Controllers;
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Engine;
using Quorvan.Engine.Audio;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Physics;
using Quorvan.Game.Tests.Support;
using Plane = Ondrel.Messages.ZQ.Entity.Plane;

namespace Quorvan.Game.Tests.Battle.Weapons;

/// <summary>A battle controller without a screen: it only holds the list of planes that weapons read.</summary>
internal sealed class ListOnlyBattleController : GamePlayScreenControllerBase
{
    /// <summary>
    /// Left empty so that no screen set-up runs; the rig needs nothing but the AllPlanes list
    /// inherited from the base class.
    /// </summary>
    protected override void AdditionalAwake() { }

    public override void BuildingDestroyedModeRelated(Ondrel.Messages.ZQ.DTO.Events.DestructibleObjectDestroyEvent message,
        HangarController building)
    { }

    public override int GetOpponentTotalHealth() => 0;
}

/// <summary>One report raised on an owner's hub.</summary>
internal readonly record struct Report(byte Index, WeaponClass Class, float Distance);

/// <summary>
/// A battle scene on a fake clock with the three team layers, the battle mediator, the shared pool names and
/// test pools for every projectile, and planes built of only what weapons touch: the hub, the combat state, a
/// box tagged "plane" and a still flight model.
/// </summary>
internal sealed class WeaponRig : IDisposable
{
    /// <summary>
    /// These numbers tie together the layer names, the collision matrix, LayerOf and the tests'
    /// layer checks, so they have to stay distinct.
    /// </summary>
    public const int TeamALayer = 8;
    public const int TeamBLayer = 9;
    public const int TeamNoneLayer = 10;

    /// <summary>
    /// Root of the pools, kept in a field because Dispose has to destroy it.
    /// </summary>
    readonly SceneNode _pools = new("Pools");

    public WeaponRig(GameMode mode = GameMode.TeamPlay, Team myTeam = Team.TeamA)
    {
        // Has to come first: World reads through Game, and the layer, physics and resource lines
        // below all go through World.
        Game = new GameRig();
        World.Layers.Name(TeamALayer, "TeamA");
        World.Layers.Name(TeamBLayer, "TeamB");
        World.Layers.Name(TeamNoneLayer, "TeamNone");
        // As in the maps: a side never meets itself, except the free-for-all's neutral layer.
        World.Physics.Matrix.Set(TeamALayer, TeamALayer, false);
        World.Physics.Matrix.Set(TeamBLayer, TeamBLayer, false);
        // With these two pairs off, TeamNone meets neither team. Its pairing with itself is left
        // alone, which lets DeathMatch planes and bullets hit one another.
        World.Physics.Matrix.Set(TeamALayer, TeamNoneLayer, false);
        World.Physics.Matrix.Set(TeamBLayer, TeamNoneLayer, false);
        Game.Context.FXOn = true;
        // MyTeam is the side of the local player, not of the shooter. Tests that make the two
        // differ check that a weapon picks its targets by its owner's team.
        Game.Context.MatchContext = new MatchContext { MyTeam = myTeam, GameParameters = new GameParameters { Mode = mode } };
        Controller = new SceneNode("Controller").Add<ListOnlyBattleController>();
        Resources = new SceneNode(StaticResourceController.ObjectName).Add<StaticResourceController>();
        // The first four names must match pools added below and the strings that tests pass to
        // Active. OilExplosion has no property set here, so its name appears only in the pool
        // list.
        Resources.MachineGunHitPoolName = "Hit";
        Resources.RocketExplosionPoolName = "RocketBoom";
        Resources.SuperRocketExplosionPoolName = "SuperRocketBoom";
        Resources.BombExplosionPoolName = "BombBoom";
        Resources.CloudAbilityPoolName = "DamageCloud";
        Resources.StunCloudAbilityPoolName = "StunCloud";
        Mediator = new SceneNode(PlaneComponent.MediatorObjectName).Add<GamePlayScreenMediator>();
        // The mediator joins the effect names to the plane list, so both are attached before the
        // scene is started.
        Mediator.ResourceController = Resources;
        Mediator.Controller = Controller;
        _pools.Add<PoolManager>();
        foreach (var name in new[] { "Hit", "RocketBoom", "SuperRocketBoom", "BombBoom", "OilExplosion" })
            AddPool(name, Sounding(new SceneNode(name)));
        AddPool(NewGunController.BulletPoolName, Mover<NewMachineGunProjectileController>("Bullet"));
        AddPool(NewRocketController.PoolName, Mover<NewRocketProjectileController>("Rocket"));
        AddPool(NewGuidedRocketController.PoolName, Mover<NewGuidedRocketProjectileController>("Shark"));
        foreach (var name in new[] { "Man", "BombMan", "BarrelMan" })
            AddPool(name, Mover<NewBombProjectileController>(name));
        AddPool(NewAeroGrenadeController.PoolName, Mover<NewAeroGrenadeProjectileController>("Grenade"));
        AddPool(NewMineController.PoolName, Sounding(MineTemplate()));
        AddPool(NewKeroseneBlowController.PoolName, Sounding(Blueprint<NewKeroseneCanisterController>("Canister")));
        AddPool("DamageCloud", Cloud<CloudController>("DamageCloud", (c, s) => c.DamageSphere = s));
        AddPool("StunCloud", Cloud<StunCloudController>("StunCloud", (c, s) => c.DamageSphere = s));
        // Beams and flames are loaded by path instead of drawn from a pool, and each call of the
        // factory builds a new node.
        World.Resources.Register(NewLaserController.BeamTemplatePath, () => LaserTemplate());
        World.Resources.Register(NewFlameThrowerController.FlameTemplatePath, () => FlameTemplate());
        Game.Scene("battle", _pools, Mediator.Node, Resources.Node);
    }

    public GameRig Game { get; }

    public World World => Game.World;

    public GamePlayScreenMediator Mediator { get; }

    public ListOnlyBattleController Controller { get; }

    public StaticResourceController Resources { get; }

    /// <summary>A plane standing at a place, listed in battle, with a combat state on the rig's clock.</summary>
    public PlaneController Plane(byte index, Team team, Vector3 at, Plane? catalogue = null, bool reflection = false,
        bool list = true)
    {
        // The layer follows the team, so the collision matrix already keeps a TeamA or TeamB shot
        // off planes of its own side.
        var node = new SceneNode("Plane" + index) { Tag = "plane", Layer = LayerOf(team) };
        node.Transform.Position = at;
        new SceneNode("NameTextPointer").SetParent(node);
        node.Add<BoxCollider>().Size = new Vector3(2, 2, 2);
        var hub = node.Add<PlaneController>();
        hub.PlayerUniqueIndex = index;
        hub.Team = team;
        hub.IsReflection = reflection;
        // Takes the rig's clock, so ability time passes only as a test advances frames. The
        // catalogue has to be in place before LoadAbility, which prepares the ability from it.
        hub.PlaneParameters = new PlayerPlane(Game.Clock) { Plane = catalogue ?? Catalogue(AbilityType.Rocket) };
        hub.PlaneParameters.LoadAbility();
        var flight = node.Add<PlaneMovementController>();
        flight.PlaneController = hub;
        // Switched off so that the plane stays where it was put; its velocity can still be set and
        // read.
        flight.Enabled = false;
        // An unlisted plane still has a box to be touched but is missing from the list that
        // weapons read.
        if (list)
            Controller.AllPlanes.Add(hub);
        // Added last, so the plane enters the world with its hub, team and ability already set.
        World.Add(node);
        return hub;
    }

    /// <summary>Adds a launcher to a plane and starts it, as the assembly does.</summary>
    public T Arm<T>(PlaneController plane, Action<T>? configure = null)
        where T : PlaneComponent, new()
    {
        var launcher = plane.Node.Add<T>();
        // Runs before Init, so the launcher starts with its anchor in place.
        configure?.Invoke(launcher);
        launcher.Init();
        return launcher;
    }

    /// <summary>An anchor on the plane facing a direction in the plane of play.</summary>
    public static Transform Anchor(PlaneController plane, string name, Vector3 forward)
    {
        var node = new SceneNode(name);
        node.SetParent(plane.Node);
        // Zero puts the anchor at the plane's centre. The rotation after it is set in world space,
        // so forward means the same direction however the plane is turned.
        node.Transform.LocalPosition = Vector3.Zero;
        node.Transform.Rotation = Quorvan.Engine.Maths.Angles.LookRotation(forward);
        return node.Transform;
    }

    /// <summary>Every report of a hub, enemies and buildings apart.</summary>
    public static (List<Report> Planes, List<Report> Buildings) Listen(PlaneController owner)
    {
        var planes = new List<Report>();
        var buildings = new List<Report>();
        // The returned lists are live: they grow as frames run and hold nothing raised before this
        // call.
        owner.OnDamageEnemyEvent.Subscribe((i, c, d) => planes.Add(new Report(i, c, d)));
        owner.OnDamageBuildingEvent.Subscribe((i, c, d) => buildings.Add(new Report(i, c, d)));
        return (planes, buildings);
    }

    /// <summary>A building of a team at a place, listed on the mediator.</summary>
    public HangarController Building(byte index, Team team, Vector3 at)
    {
        var node = new SceneNode("Building" + index) { Tag = "hangar", Layer = LayerOf(team) };
        node.Transform.Position = at;
        node.Add<BoxCollider>().Size = new Vector3(2, 2, 2);
        var building = node.Add<HangarController>();
        building.BuildingUniqueIndex = index;
        building.Team = team;
        Mediator.Hangars.Add(building);
        World.Add(node);
        return building;
    }

    /// <summary>A box of scenery with any other tag.</summary>
    public SceneNode Scenery(Vector3 at, string tag = "Untagged")
    {
        var node = new SceneNode("Rock") { Tag = tag };
        node.Transform.Position = at;
        node.Add<BoxCollider>().Size = new Vector3(2, 2, 2);
        return World.Add(node);
    }

    /// <summary>
    /// A team other than TeamA and TeamB falls to the neutral layer, so a newly added team would
    /// land there without an error.
    /// </summary>
    public static int LayerOf(Team team) => team switch
    {
        Team.TeamA => TeamALayer,
        Team.TeamB => TeamBLayer,
        _ => TeamNoneLayer,
    };

    /// <summary>The live units of a pool.</summary>
    public List<SceneNode> Active(string poolName) =>
        PoolManager.Pools.First(p => p.PoolName == poolName).Units.Where(u => u.Node.ActiveSelf).Select(u => u.Node).ToList();

    public void Frames(int count = 1) => Game.Frames(count);

    /// <summary>
    /// Rounds up to whole frames, so no less than the requested time passes: with a frame of 0.03,
    /// 0.5 seconds makes 16.7 and runs 17. Successive calls round separately, so the excess can add
    /// up.
    /// </summary>
    public void Seconds(double seconds) => Game.Frames((int)Math.Ceiling(seconds / GameRig.Frame));

    /// <summary>
    /// Of the weapon arguments only cone reaches the machine gun, whose range of 30 and speed of 60
    /// are fixed. The ability takes duration and abilityRate; range, speed, radius, gravity,
    /// damage, critical and fireRate go to its weapon in PlaneParameters1. That weapon's class is
    /// Rocket whatever ability is passed. Each call builds new objects, so a test can change one
    /// plane's values without touching another's.
    /// </summary>
    public static Plane Catalogue(AbilityType ability, int range = 40, float projectileSpeed = 20, float radius = 5,
        float gravity = 10, float duration = 1, float fireRate = 1, int damage = 30, byte critical = 0,
        byte cone = 0, int modelId = 3, float abilityRate = 1) => new()
        {
            Id = modelId,
            ModelId = modelId,
            BodyParameters = new BodyParameters { Health = 1000 },
            FlightParameters = new FlightParameters { RotationSpeed = 90, MaxSpeed = 30, MinSpeed = 10, BarrelRollSpeed = 90 },
            WeaponParameters = new WeaponParameters
            {
                WeaponClass = WeaponClass.MachineGun,
                Damage = 10,
                ClipSize = 50,
                FireRate = 10,
                ReloadTime = 1,
                ProjectileCone = cone,
                Range = 30,
                ProjectileSpeed = 60,
            },
            AbilityParameters = new AbilityParameters
            {
                AbilityType = ability,
                ClipSize = 5,
                FireRate = abilityRate,
                Duration = duration,
                ReloadTime = 5,
                PlaneParameters1 = new WeaponParameters
                {
                    WeaponClass = WeaponClass.Rocket,
                    Damage = damage,
                    CriticalHitChance = critical,
                    Range = range,
                    ClipSize = 5,
                    FireRate = fireRate,
                    ProjectileSpeed = projectileSpeed,
                    ProjectileGravity = gravity,
                    ProjectileExplosionRadius = radius,
                },
            },
        };

    void AddPool(string name, SceneNode blueprint)
    {
        var node = new SceneNode(name);
        var pool = node.Add<Pool>();
        pool.Blueprint = blueprint;
        pool.SetPoolNameForced(name);
        // Attached last, once the pool has its blueprint and name.
        node.SetParent(_pools);
    }

    static SceneNode Blueprint<T>(string name)
        where T : Component, new()
    {
        var node = new SceneNode(name);
        node.Add<T>();
        return node;
    }

    // Moving shots carry a kinematic body and a trigger box, so they report what they sweep through.
    static SceneNode Mover<T>(string name)
        where T : Component, new()
    {
        var node = Blueprint<T>(name);
        node.Add<Body>().IsKinematic = true;
        var box = node.Add<BoxCollider>();
        box.IsTrigger = true;
        // Half a side is 0.25, and plane and building boxes reach 1 from their centre, so a shot
        // along X touches a plane at x = 14 once it gets to 12.75.
        box.Size = new Vector3(0.5f, 0.5f, 0.5f);
        return node;
    }

    /// <summary>
    /// The bind callback hands over the sphere because the constraint on T exposes no DamageSphere,
    /// though both cloud types have one.
    /// </summary>
    static SceneNode Cloud<T>(string name, Action<T, SphereCollider> bind)
        where T : Component, new()
    {
        var node = new SceneNode(name);
        var sphere = node.Add<SphereCollider>();
        sphere.Radius = 0.5f;
        bind(node.Add<T>(), sphere);
        return node;
    }

    /// <summary>
    /// The AudioSource lets tests see whether sound is disabled when effects are off.
    /// </summary>
    static SceneNode Sounding(SceneNode node)
    {
        node.Add<AudioSource>();
        return node;
    }

    static SceneNode MineTemplate()
    {
        var node = Blueprint<NewMineProjectileController>("Mine");
        var animator = node.Add<Animator>();
        // Starts the parameter at false, so a test that reads true knows the mine itself set it
        // when it began to blow.
        animator.Defaults[NewMineProjectileController.TriggerParameter] = false;
        node.Get<NewMineProjectileController>()!.MinerAnimator = animator;
        return node;
    }

    static SceneNode LaserTemplate()
    {
        var node = new SceneNode("LineLaser");
        var beam = node.Add<NewLaserBeamController>();
        beam.laserLineRenderer = node.Add<Quorvan.Engine.Drawing.LineRenderer>();
        beam.laserLineRenderer.PositionCount = 2;
        var arc = new SceneNode("Arc");
        arc.SetParent(node);
        beam.laserLineRendererArc = arc.Add<Quorvan.Engine.Drawing.LineRenderer>();
        return node;
    }

    static SceneNode FlameTemplate()
    {
        var node = new SceneNode("FlameThrower");
        var jet = node.Add<NewFlameThrowerProjectileController>();
        jet.particalSystem.Add(node.Add<Quorvan.Engine.Drawing.ParticleEffect>());
        return node;
    }

    // The pool registry is process-wide; the next test's scene must find it free.
    public void Dispose()
    {
        World.Destroy(_pools);
        // A frame runs while the game still exists, so the removal of the pools can complete
        // before the game is disposed.
        Game.Frames();
        Game.Dispose();
    }
}
