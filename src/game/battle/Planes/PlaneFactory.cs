using System.Globalization;
using Brenlow.Messages.ZQ.Entity.Storage;
using Kestrum.Context;
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Engine;
using Quorvan.Engine.Audio;
using Quorvan.Engine.Drawing;

/// <summary>
/// Builds a complete plane from its combat state: an instance of its model from the plane pools or the template,
/// placed at the spawn point on its team's layer, with every component added and initialised in a fixed order and
/// then the components of whoever drives it: the own player, a bot of this client or another client's plane.
/// </summary>
public partial class PlaneFactory : Component
{
    public const string ObjectName = "PlaneFactory";
    public const string SpeedTrailResource = "PlaneComponents/SpeedTrail";

    [NotCopied] public MediatorBase? Mediator;

    /// <summary>
    /// Builds the plane and returns its object. A failure once the object exists destroys it before the error goes
    /// on, so no half-built plane is left flying outside the battle's lists. <paramref name="parent"/> is not used:
    /// the plane keeps the place its pool or template gives it.
    /// </summary>
    public SceneNode InstantiatePlane(PlayerPlane plane, Transform spawnTransform, byte playerUniqueIndex, SceneNode? parent,
        Team team, bool isBot, bool isReflection, int botId, bool isMyPlane, bool enableBoosters)
    {
        var planeObject = TryGetPlaneFromPool(plane, spawnTransform);
        if (planeObject is null)
        {
            var template = GetPlaneBlueprintFromResource(plane.PlaneId);
            planeObject = World.Instantiate(template);
        }
        try
        {
            Assemble(planeObject, plane, spawnTransform, playerUniqueIndex, team, isBot, isReflection, botId, isMyPlane, enableBoosters);
        }
        catch
        {
            World.Destroy(planeObject);
            throw;
        }
        return planeObject;
    }

    /// <summary>A pre-built instance of the plane's model at the spawn point, or none when its model has no pool.</summary>
    public static SceneNode? TryGetPlaneFromPool(PlayerPlane plane, Transform spawnTransform) =>
        PoolManager.Get(plane.ModelId.ToString(CultureInfo.InvariantCulture), spawnTransform.Position, true);

    /// <summary>The template of the plane's model; a plane the configuration does not hold cannot be built.</summary>
    public SceneNode GetPlaneBlueprintFromResource(int PlaneId)
    {
        var mediator = Mediator ?? throw new InvalidOperationException("PlaneFactory has no mediator");
        return mediator.GetPlaneBlueprintFromResource(PlaneId)
            ?? throw new InvalidOperationException("Plane template was not found for plane ID = " + PlaneId);
    }

    void Assemble(SceneNode planeObject, PlayerPlane plane, Transform spawnTransform, byte playerUniqueIndex, Team team,
        bool isBot, bool isReflection, int botId, bool isMyPlane, bool enableBoosters)
    {
        planeObject.Transform.Position = spawnTransform.Position;
        planeObject.Transform.Rotation = spawnTransform.Rotation;
        if (LayerName(team) is { } layer)
            planeObject.SetLayer(layer, includeChildren: true);

        var setup = planeObject.Get<PlaneSetupController>() ?? throw new InvalidOperationException("Setup controller is not set");
        var flash = planeObject.Add<NewFlashController>();
        flash.SetupController = setup;
        var sound = planeObject.Add<NewPlaneSoundController>();
        sound.SetupController = setup;
        var gun = planeObject.Add<NewGunController>();
        gun.GunsTransform = setup.Gun?.Transform;

        // The combat timers keep the battle's one clock, as the flight model does.
        plane.TimeProvider = World.TimeProvider;
        plane.LoadGun();
        plane.LoadAbility();

        var tweens = (setup.AnimatedPart ?? planeObject).Add<PlaneAnimationTweens>();
        tweens._swayMaxAngle = setup.SwayMaxAngle;
        tweens._fullSwaySpeed = setup.FullSwaySpeed;
        tweens._oscillateAmplitude = setup.OscillateAmplitude;
        tweens._fullOscillateSpeed = setup.FullOscillateSpeed;

        planeObject.Add<FlameController>();
        var trails = planeObject.Add<TrailController>();
        trails.NormalTrail = setup.NormalTrail;
        trails.SpeedTrail = setup.SpeedTrail;
        trails.SmokeTrail = setup.SmokeTrail;
        planeObject.Add<ShieldController>().Shield = setup.Shield;
        if (planeObject.Get<PoolUnit>() is null)
            planeObject.Add<PoolUnit>();

        var hub = planeObject.Add<PlaneController>();
        hub.Init();
        hub.PlaneParameters = plane;
        hub.IsReflection = isReflection;
        hub.IsBot = isBot;
        hub.Team = team;
        hub.PlayerUniqueIndex = playerUniqueIndex;
        hub.IsMine = isMyPlane;
        hub.CurrentHealth = plane.Health;
        hub.EngineAudioSource = setup.PlaneEngineSound;
        hub.AreBoostersEnabled = enableBoosters;
        if (enableBoosters)
            hub.TrailController.EnableSpeedTrail();

        hub.PlaneSoundController = sound;
        hub.FlashController = flash;
        hub.NewGunController = gun;

        planeObject.Add<CollisionController>().Init();
        // The balloon flies its own model only; the standard one beside it would move it twice a step.
        PlaneMovementController movement = plane.ModelId == PlaneController.BalloonModelId
            ? planeObject.Get<BalloonMovementController>() ?? planeObject.Add<BalloonMovementController>()
            : planeObject.Add<PlaneMovementController>();
        movement.Init();

        if (setup.SpeedTrailPoint is { } trailPoint && World.Resources.Load<SceneNode>(SpeedTrailResource) is { } trailTemplate)
        {
            var speedTrail = World.Instantiate(trailTemplate, trailPoint);
            hub.SpeedTrailRenderer = speedTrail.Get<TrailRenderer>() ?? speedTrail.GetInChildren<TrailRenderer>(includeInactive: true);
        }

        var launcher = AddAbilityLauncher(planeObject, plane.AbilityType, setup, tweens);
        launcher.Init();
        gun.Init();

        if (isMyPlane)
            AddOwnPlaneParts(planeObject, plane);
        if (isReflection)
            planeObject.Add<NetworkInputController>().Init();
        if (isBot)
            AddBotParts(planeObject, botId);
        if (isBot || isReflection)
            AddLabelAndMarker(hub, plane);

        movement.ForceDirection(spawnTransform.Right);
    }

    static string? LayerName(Team team) => team switch
    {
        Team.TeamA => "TeamA",
        Team.TeamB => "TeamB",
        Team.None => "TeamNone",
        _ => null,
    };

    void AddOwnPlaneParts(SceneNode planeObject, PlayerPlane plane)
    {
        var listener = planeObject.Add<AudioListener>();
        var source = planeObject.Add<AudioSource>();
        SoundManager.Instance?.SetPlayerPlaneAudioListener(listener, source);
        planeObject.Add<ManualInputController>().Init();
        var gui = planeObject.Add<PlaneGuiController>();
        gui.Init();
        gui.SetInitialValues(plane.GunClipSize, plane.AbilityClipSize);
        planeObject.Add<NetworkSender>().Init();
        planeObject.Add<StallingController>().Init();
    }

    void AddBotParts(SceneNode planeObject, int botId)
    {
        var config = Storage().BotsConfigs?.Find(c => c.Id == botId)
            ?? throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "Bot config for bot {0} was not found", botId));
        var brain = planeObject.Add<BotController>();
        brain.Init();
        brain.SetBotConfig(config);
        planeObject.Add<NetworkSender>().Init();
        planeObject.Add<StallingController>().Init();
    }

    void AddLabelAndMarker(PlaneController hub, PlayerPlane plane)
    {
        if (Mediator is not GamePlayScreenMediator mediator)
            return;
        if (mediator.PlayerLabelBlueprint is { } labelTemplate)
            hub.PlayerLabel = World.Instantiate(labelTemplate, mediator.labelsGO).Get<PlayerLabel>();
        if (mediator.PlaneTargetBlueprint is { } markerTemplate)
            hub.Marker = World.Instantiate(markerTemplate, mediator.targetsGO).Get<MarkerController>();
        var match = GameContext.Instance.MatchContext;
        var participant = match?.GameParameters?.Players.Find(p => p.PlayerUniqueIndex == hub.PlayerUniqueIndex);
        if (participant is null)
            return;
        var isEnemy = match!.IsEnemy(participant.Team);
        hub.PlayerLabel?.Init(mediator, hub.NameTextPointer, participant.NickName, plane.Health, plane.Health, isEnemy);
        hub.Marker?.Init(mediator, hub.NameTextPointer, "", isEnemy, true);
    }

    DataStorage Storage() =>
        Mediator?.NetworkManager?.Storage ?? throw new InvalidOperationException("Storage is not ready for requests");
}
