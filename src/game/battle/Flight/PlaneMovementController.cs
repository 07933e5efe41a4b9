/*
 * Flies a plane by separating intent from motion: steering calls mostly store a target heading,
 * and FixedStep later turns it into angles, speed and position. Each step handles the borders
 * first, then runs either the stall branch or the normal one, where angles, speed and transform
 * are updated in that order because each uses the result before it. The direction vector and speed
 * are the state shared by these steps. Speeds come from PlaneController.PlaneParameters through
 * ApplyParams, which has to run again when those parameters change.
 */
using System.Globalization;
using System.Numerics;
using Quorvan.Engine;
using Quorvan.Engine.Maths;

/// <summary>
/// The flight model of one plane, run in the physics step: it eases heading and roll toward the target, integrates
/// speed with a simple energy law and the position along the heading, falls ballistically while the plane stalls,
/// keeps the plane inside the level and, for the planes this client drives, raises the hub's movement report.
/// </summary>
public partial class PlaneMovementController : PlaneComponent
{
    const float RadToDeg = 57.29578f;
    const float BorderMargin = 0.1f;

    [NotCopied] protected PeriodicalInterpolatingValue _directionAngle = new(0, 360, 0);
    [NotCopied] protected PeriodicalInterpolatingValue _rollAngle = new(0, 360, 0);
    protected float _directionAngleRotationSpeed;
    protected Vector3 _directionVector = Vector3.UnitX;
    protected float _velosity;
    protected float _velosityMult = 1;
    protected float _optimalSpeed;
    protected float _currentOptimalSpeed;
    public bool IsStopped;
    public bool PlaneIsStalling;
    public Vector3 STLVelocityVector;
    public float stallingStart;
    public float stallingLegth = 3;
    public float SendRateDelta = 0.05f;
    public float lastSendTime;
    public float PositionSendInterval = 3;
    public float lastPositionSend;
    public Vector3 PrevDirection;
    public Quaternion PrevWeaponRotation = new(0, 0, 0, 0);
    public Vector3 PrevPosition;
    public Quaternion PrevRotation = new(0, 0, 0, 0);
    public float power;
    [NotCopied] public Action<LevelBorders.HitInfo>? onBorderHit;
    public bool LogPosition;
    public string LogPositionFileName = "";

    [NotCopied] LevelBorders? _borders;
    bool _bordersSought;

    public float targetDirectionAngle
    {
        get => _directionAngle.target;
        set => _directionAngle.target = value;
    }

    public Vector3 targetDirection
    {
        get
        {
            var t = _directionAngle.target * Angles.Deg2Rad;
            return new Vector3(MathF.Cos(t), MathF.Sin(t), 0);
        }
        // A vector with no X and Y part has no heading, so it is ignored and the last target
        // stays. Otherwise Atan2 gives degrees from -180 to 180, so (0, 1) becomes 90 and (0, -1)
        // becomes -90. Z plays no part.
        set
        {
            if (value.X != 0 || value.Y != 0)
                _directionAngle.target = MathF.Atan2(value.Y, value.X) * RadToDeg;
        }
    }

    public float currentAngularSpeed => _directionAngle.speed;

    public Vector3 currentPosition => Transform.Position;

    /// <summary>Speed along the heading.</summary>
    public float Velocity => _velosity;

    /// <summary>The current eased heading in degrees.</summary>
    public float DirectionAngle => _directionAngle.val;

    public float RollAngle => _rollAngle.val;

    public Vector3 DirectionVector => _directionVector;

    protected override void AdditionalInit()
    {
        // The path is set even while logging is off, so SaveToFile works if LogPosition is turned
        // on later. An old log is deleted only when logging is already on here; otherwise later
        // lines are appended to it.
        LogPositionFileName = Path.Combine(World.Platform.DataFolder, "movedata.txt");
        if (LogPosition && File.Exists(LogPositionFileName))
            File.Delete(LogPositionFileName);
        ApplyParams();
    }

    /// <summary>Reloads the speeds from the combat state; the speed itself goes back to the optimal one.</summary>
    public void ApplyParams()
    {
        // Without parameters every speed keeps its present value.
        var plane = PlaneController.PlaneParameters;
        if (plane is null)
            return;
        _rollAngle.speed = plane.BarrelRollSpeed;
        _directionAngle.speed = plane.RotationSpeed;
        _directionAngleRotationSpeed = plane.RotationSpeed;
        // Must come before the next assignment, because it keeps the outgoing optimal speed. The
        // new one is the midpoint of the range: a minimum of 10 and a maximum of 30 give 20.
        _currentOptimalSpeed = _optimalSpeed;
        _optimalSpeed = (plane.MaxSpeed + plane.MinSpeed) * 0.5f;
        _velosity = _optimalSpeed;
    }

    public void SetPosition(Vector3 position) => Transform.Position = position;

    public void SetRotation(Quaternion rotation) => Transform.Rotation = rotation;

    public void SetDirectionAngleAndSpeed(float targetAngle, float velocity)
    {
        targetDirectionAngle = targetAngle;
        _velosity = velocity;
    }

    /// <summary>
    /// Only the position freezes while stopped; heading, roll and speed go on being updated in each
    /// normal step.
    /// </summary>
    public void StopPlane() => IsStopped = true;

    public void StartPlane() => IsStopped = false;

    /// <summary>Faces a direction at once, heading and roll included.</summary>
    public void ForceDirection(Vector3 dir)
    {
        if (dir.LengthSquared() > 0)
            dir = Vector3.Normalize(dir);
        targetDirection = dir;
        // Sets the roll target before the large time step below, so that step eases the roll
        // toward the new side and not toward the previous one.
        SetDirectionVector(dir);
        UpdateAngles(999);
    }

    public void JoystickMovedEvent(Vector3 moveDelta, float powerInc)
    {
        targetDirection = moveDelta;
        power = powerInc;
    }

    public void DoSteering(Vector3 direction, float powerInc) => targetDirection = direction;

    public void SetOptimalSpeed(float optimalSpeed)
    {
        _currentOptimalSpeed = _optimalSpeed;
        _optimalSpeed = optimalSpeed;
    }

    public void CheckKeyboardPress() { }

    /// <summary>Appends one line to the movement log when logging is on.</summary>
    public void SaveToFile(string text)
    {
        if (LogPosition)
            File.AppendAllText(LogPositionFileName, text + Environment.NewLine);
    }

    protected override void FixedStep()
    {
        // Parameters are checked here once, which is why UpdateVelosity can use them without a
        // null test.
        if (PlaneController is null || PlaneController.PlaneParameters is null)
            return;
        // An open tutorial panel skips the whole step, so the plane neither moves nor reports its
        // movement.
        if (Mediator.Controller is { IsTutorialPanelShown: true })
            return;
        var dt = EngineTime.FixedDeltaTime;
        // Runs before either branch, so stalling planes are clamped too. Motion added later in
        // this step is only clamped at the start of the next one.
        CheckBorders();
        if (PlaneIsStalling)
        {
            StallAngles(dt);
            StallPosition(dt);
            PlaneIsStalling = IsStillStalling();
            if (!PlaneIsStalling)
            {
                DeactivateStalling();
                // Normal flight resumes at the optimal speed, whatever speed the plane had when
                // the stall began.
                ApplyParams();
            }
        }
        else
        {
            UpdateAngles(dt);
            UpdateVelosity(dt);
            UpdateTransform(dt);
        }
        // Reflections are moved by reports from elsewhere, so they must not send reports of their
        // own.
        if (!PlaneController.IsReflection)
            SendMovement();
    }

    protected override void Update()
    {
        if (PlaneController is null || !PlaneController.IsPlayer)
            return;
        var text = Mediator.StallingText;
        if (text is null)
            return;
        if (PlaneIsStalling)
        {
            // Seconds left in the stall: a start of 10, a length of 3 and a current time of 11.2
            // show 1.80.
            var left = stallingStart + stallingLegth - Time.Time;
            text.Text = string.Format(CultureInfo.InvariantCulture, "{0} {1}", Mediator.Localize("stalling"),
                left.ToString("F", CultureInfo.InvariantCulture));
        }
        // The node is switched only when its state differs, so SetActive is not called on every
        // frame.
        if (text.Node.ActiveSelf != PlaneIsStalling)
            text.Node.SetActive(PlaneIsStalling);
    }

    protected void UpdateAngles(float dt)
    {
        _directionAngle.UpdateValue(dt);
        _rollAngle.UpdateValue(dt);
        var h = _directionAngle.val * Angles.Deg2Rad;
        // Rebuilds the vector from the eased heading, so movement follows the visible turn and not
        // the target. It also sets the roll target, which takes effect from the next update
        // because the roll was already advanced above.
        SetDirectionVector(new Vector3(MathF.Cos(h), MathF.Sin(h), 0));
    }

    void SetDirectionVector(Vector3 direction)
    {
        _directionVector = direction;
        // Heading left turns the plane by 180 degrees about Z, which would leave it upside down; a
        // roll of 180 brings it upright again. A purely vertical direction has X of 0 and gets
        // roll 0.
        _rollAngle.target = direction.X < 0 ? 180 : 0;
    }

    protected void UpdateVelosity(float dt)
    {
        var plane = PlaneController.PlaneParameters!;
        // Climbing has a positive Y and costs speed, while diving makes this negative and so adds
        // speed. With Y 0.5, gravity 10 and a step of 0.02 the change is 0.1, before the extra
        // factor that applies to climbs only.
        var g = _directionVector.Y * plane.CompensatedGravity * dt;
        if (_directionVector.Y > 0)
            g *= plane.UpDIrectionGravityCompensation;
        _velosity -= g;
        // Speed drifts back to the optimal value from both sides: friction slows a fast plane, and
        // pull speeds up a slow one in proportion to how level it flies, so a vertical plane gets
        // none.
        if (_velosity > _optimalSpeed)
            _velosity -= plane.AirFriction * dt;
        else if (_velosity < _optimalSpeed)
            _velosity += MathF.Abs(_directionVector.X) * plane.HorizontalPull * dt;
        // The inner maximum keeps the upper bound from falling below the lower one, in which case
        // Math.Clamp would throw.
        _velosity = Math.Clamp(_velosity, plane.MinSpeed, MathF.Max(plane.MinSpeed, plane.MaxSpeed));
        if (PlaneController.IsPlayer && Mediator.VelocityCounter is { } counter)
        {
            counter.Text = string.Format(CultureInfo.InvariantCulture, "Velocity; {0} ({1})",
                _velosity.ToString("#.##", CultureInfo.InvariantCulture), power.ToString("#.##", CultureInfo.InvariantCulture));
        }
        // Applied after the clamp, so the stored speed may exceed MaxSpeed until the next update
        // clamps it.
        if (PlaneController.AreBoostersEnabled)
            _velosity *= BoosterFactor();
    }

    int BoosterFactor()
    {
        // A missing network manager or storage counts as a booster value of 0, which gives a
        // factor of 1.
        var storage = Mediator.NetworkManager?.Storage;
        var boosters = storage?.GetParameterValue<int>("BoostersValue") ?? 0;
        return (boosters + 100) / 100;
    }

    protected void UpdateTransform(float dt)
    {
        Transform.Rotation = PlaneRotation();
        if (!IsStopped)
            Transform.Position += _directionVector * _velosity * _velosityMult * dt;
    }

    /// <summary>
    /// The right-hand factor acts first: the plane rolls about its own long axis and is then turned
    /// to its heading. Swapping the factors would roll it about the world's X axis.
    /// </summary>
    protected Quaternion PlaneRotation() =>
        Angles.AngleAxis(_directionAngle.val, Vector3.UnitZ) * Angles.AngleAxis(_rollAngle.val, Vector3.UnitX);

    /// <summary>Turns the plane away from a border ahead and keeps it just inside the level.</summary>
    protected void CheckBorders()
    {
        var borders = Borders();
        if (borders is null)
            return;
        var turnSpeed = _directionAngle.speed;
        // The distance flown during a quarter turn, with the turn speed in degrees per second:
        // speed 20 and turn speed 45 take 2 seconds and give 40. A turn speed of 0 gives 0, for
        // which CheckHit reports no hit.
        var lookAhead = turnSpeed > 0 ? _velosity * (90 / turnSpeed) : 0;
        var position = Transform.Position;
        if (borders.CheckHit(position, _directionVector, lookAhead, out var hit))
        {
            var balloon = PlaneController.PlaneParameters?.ModelId == PlaneController.BalloonModelId;
            // Tested before the sides, so a corner hit is handled here too. The plane levels out
            // toward the side its target heading already points to.
            if ((hit.hitBorders & (LevelBorders.HitBorders.Top | LevelBorders.HitBorders.Bottom)) != 0)
            {
                targetDirectionAngle = targetDirection.X > 0 ? 0 : 180;
            }
            else if (hit.reflectedDirection.X > 0)
            {
                targetDirectionAngle = 0;
                // A balloon also climbs slightly while turning away: this replaces the heading of
                // 0 with about 11.3 degrees, and its mirror below gives about 168.7.
                if (balloon)
                    targetDirection = new Vector3(1, 0.2f, 0);
            }
            else
            {
                targetDirectionAngle = 180;
                if (balloon)
                    targetDirection = new Vector3(-1, 0.2f, 0);
            }
            onBorderHit?.Invoke(hit);
        }
        Transform.Position = borders.ClampPosition(Transform.Position, BorderMargin);
    }

    LevelBorders? Borders()
    {
        if (_borders is { IsAlive: true })
            return _borders;
        // The search is made once per component. After a failed search, or once the found borders
        // are destroyed, the plane flies without border checks, and the error that the lookup logs
        // is not repeated each step.
        if (_bordersSought)
            return null;
        _bordersSought = true;
        _borders = LevelBorders.instance;
        return _borders;
    }
}
