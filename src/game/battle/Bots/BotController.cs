using System.Numerics;
using Brenlow.Messages.ZQ.Entity.Storage;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Engine;

/// <summary>
/// The brain of a bot this client flies. A pipeline of small actions, each at its own period, proposes headings
/// with a priority; the movement queue flies one of them at a time. Fighters chase the nearest enemy plane and
/// use their ability through an adapter; bombers fly at the nearest enemy building and bomb it. Everyone keeps
/// clear of the top and bottom of the level and of its rocks. The brain thinks at most once per 0.05 s of
/// physics time.
/// </summary>
public partial class BotController : PlaneComponent
{
    public const float TickTime = 0.05f;

    PlaneClass _planeClass;
    [NotCopied] public Transform? BotTransform;
    [NotCopied] public PlaneController? BotPlaneController;

    /// <summary>Of the bot's configuration only the bombing height is read; the brain's own figures rule the rest.</summary>
    [NotCopied] public BotConfig? BotCfg;

    [NotCopied] public AbilityBaseController? AbilityBaseController;
    float _delta;
    bool _isStarted;
    [NotCopied] AiPipeLine _pipeLine = new();
    [NotCopied] MovementQueue _movementQueue = new();

    /// <summary>A bomber without bombs flies as a fighter.</summary>
    public bool isBomberBotIsFighterBeh;

    public PlaneClass PlaneClass => _planeClass;

    public bool IsStarted => _isStarted;

    public AiPipeLine PipeLine => _pipeLine;

    public MovementQueue MovementQueue => _movementQueue;

    protected override void AdditionalInit()
    {
        BotTransform = Transform;
        BotPlaneController = PlaneController;
        _movementQueue.Init(PlaneController.MovementController);
        AbilityBaseController = PlaneController.AbilityType switch
        {
            AbilityType.Ram => new BoostAbilityBotController(),
            AbilityType.Rocket => new RocketAbilityBotController(),
            AbilityType.Cloud => new CloudAbilityBotController(),
            _ => new EmptyAbilityBotController(),
        };
        AbilityBaseController.PlaneController = PlaneController;
    }

    public void SetBotConfig(BotConfig cfg) => BotCfg = cfg;

    protected override void Start() => StartAi();

    /// <summary>
    /// Fills the pipeline and starts the brain. It does not empty the pipeline first: a second call adds a second
    /// set of actions.
    /// </summary>
    public void StartAi()
    {
        var hub = BotPlaneController ?? throw new InvalidOperationException("BotController is not initialised");
        _planeClass = hub.PlaneParameters?.Plane?.PlaneClass ?? PlaneClass.Fighter;
        _pipeLine.AddSequence(AiActionsFactory.CreateFireSequence(this, 0.075f));
        _pipeLine.AddSequence(AiActionsFactory.CreateRandomMovementOnStart(this, 0.5f));
        _pipeLine.AddSequence(AiActionsFactory.CreatePreventCrash(this, 1.25f, 0.05f));
        if (_planeClass == PlaneClass.Bomber)
        {
            _pipeLine.AddSequence(AiActionsFactory.CreateMoveToBombintPoint(this, 0.075f, 0));
            _pipeLine.AddSequence(AiActionsFactory.CreateOpenBombFire(this, 2));
        }
        else
        {
            _pipeLine.AddSequence(AiActionsFactory.CreateRandomMovemenIfTooClose(this, 5, 0.75f, 2.5f));
            _pipeLine.AddSequence(AiActionsFactory.CreateMoveTo(this, 0.075f, 0));
            _pipeLine.AddSequence(AiActionsFactory.CreateUseAbility(this, AbilityBaseController!, 0.2f));
        }
        _pipeLine.AddSequence(AiActionsFactory.CreatePreventCrashFromRock(this, 0.5f, 0.1f));
        _isStarted = true;
    }

    /// <summary>Time gathered before the brain starts goes whole into its first tick.</summary>
    protected override void FixedStep()
    {
        _delta += Time.DeltaTime;
        if (_delta <= TickTime || !_isStarted)
            return;
        _pipeLine.UpdateAiState(_delta);
        _movementQueue.Update(_delta);
        ChangeBombBehaviorIfNoAmmo();
        _delta = 0;
    }

    protected override void OnDestroy()
    {
        _isStarted = false;
        _pipeLine = new AiPipeLine();
        _movementQueue = new MovementQueue();
    }

    public void AddMovement(float angle, float time, MovementPriority priority) => _movementQueue.Add(angle, time, priority);

    public void AddMovement(Vector3 direction, float time, MovementPriority priority) => _movementQueue.Add(direction, time, priority);

    /// <summary>
    /// The angle in degrees at which the bot lies as seen along the enemy's own axes (its local x is its heading):
    /// near 0 when the bot sits behind the enemy on the enemy's line of flight, near 180 when it is in front.
    /// </summary>
    public static float AngleInEnemyAxes(Transform enemy, Vector3 botPosition)
    {
        var d = Vector3.Transform(enemy.Position - botPosition, Quaternion.Inverse(enemy.Rotation));
        return MathF.Atan2(d.Y, d.X) * 57.29578f;
    }

    // A bomber's bomb capacity decides its behaviour after every tick; other classes keep theirs.
    public void ChangeBombBehaviorIfNoAmmo()
    {
        if (_planeClass != PlaneClass.Bomber)
            return;
        var noBombs = IsNoBombs();
        if (noBombs && !isBomberBotIsFighterBeh)
            SwitchBomberBehaviorToFighter();
        else if (!noBombs && isBomberBotIsFighterBeh)
            SwitchFighterBehaviorToBomber();
    }

    /// <summary>The ability's capacity, not the bombs left in the clip.</summary>
    public bool IsNoBombs() => (BotPlaneController?.PlaneParameters?.AbilityClipSize ?? 0) == 0;

    public void SwitchBomberBehaviorToFighter()
    {
        _pipeLine.RemoveSequence(typeof(MoveToBombingLocation));
        _pipeLine.RemoveSequence(typeof(OpenBombFire));
        _pipeLine.AddSequence(AiActionsFactory.CreateMoveTo(this, 0.075f, 0));
        _pipeLine.AddSequence(AiActionsFactory.CreateRandomMovemenIfTooClose(this, 5, 0.75f, 2.5f));
        isBomberBotIsFighterBeh = true;
    }

    public void SwitchFighterBehaviorToBomber()
    {
        _pipeLine.RemoveSequence(typeof(MoveToTransform));
        _pipeLine.RemoveSequence(typeof(RandomMovementIfTooClose));
        _pipeLine.AddSequence(AiActionsFactory.CreateMoveToBombintPoint(this, 0.075f, 0));
        _pipeLine.AddSequence(AiActionsFactory.CreateOpenBombFire(this, 2));
        isBomberBotIsFighterBeh = false;
    }
}
