using System.Numerics;
using Ondrel.Messages;
using Quorvan.Engine;
using Quorvan.Engine.Input;
using Quorvan.Engine.Widgets;

/// <summary>
/// The battle's steering stick. The stick widget on the same node follows the finger or the mouse; this passes
/// what it reports on to the plane bound last. The arrow keys and WASD steer as a full push of the knob would.
/// </summary>
public class JoyStickController : Component
{
    /// <summary>Raised with the knob's direction (a unit vector, or zero) and its power from 0 to 1.</summary>
    [NotCopied] public GameEvent<Vector3, float> JoystickMovementEvent = new();

    /// <summary>The knob's local position at rest, taken right after centring.</summary>
    public Vector3 startPosition;

    public bool _blockBackwards;

    public Key[] LeftKeys = [Key.Left, Key.A];
    public Key[] RightKeys = [Key.Right, Key.D];
    public Key[] UpKeys = [Key.Up, Key.W];
    public Key[] DownKeys = [Key.Down, Key.S];

    Vector2 _keyDirection;

    Joystick Stick => Node.Get<Joystick>() ?? throw new InvalidOperationException("Joystick widget is missing on " + Node.Path);

    /// <summary>The root of the stick, moved to where the finger lands.</summary>
    public SceneNode? JoystickSceneNode => Stick.Root?.Node;

    /// <summary>The base; half its width is the knob's travel.</summary>
    public UiRect? JoystickOut => Stick.Base;

    /// <summary>The knob.</summary>
    public UiRect? JoystickIn => Stick.Knob;

    /// <summary>Drops every earlier listener, centres the knob and takes its rest position.</summary>
    public void InitJoystick(bool blockBackwards)
    {
        JoystickMovementEvent = new GameEvent<Vector3, float>();
        var stick = Stick;
        stick.Init(blockBackwards);
        stick.Moved += OnStickMoved;
        startPosition = JoystickIn is { } knob ? new Vector3(knob.LocalPosition, 0) : Vector3.Zero;
        _blockBackwards = blockBackwards;
        _keyDirection = Vector2.Zero;
    }

    /// <summary>Puts the knob in the middle; reports nothing.</summary>
    public void ResetJoystickToCenter() => Stick.ResetToCenter();

    public void UpdateVirtualAxes(Vector3 direction, float power) => JoystickMovementEvent.Invoke(direction, power);

    void OnStickMoved(Vector2 direction, float power) => UpdateVirtualAxes(new Vector3(direction, 0), power);

    protected override void Update()
    {
        var input = World.Input;
        var direction = new Vector2(Axis(input, RightKeys) - Axis(input, LeftKeys), Axis(input, UpKeys) - Axis(input, DownKeys));
        if (_blockBackwards && direction.X < 0)
            direction.X = 0;
        if (direction == _keyDirection)
            return;
        _keyDirection = direction;
        var knob = JoystickIn;
        if (direction == Vector2.Zero)
        {
            if (knob is not null)
                knob.LocalPosition = new Vector2(startPosition.X, startPosition.Y);
            UpdateVirtualAxes(startPosition, 0);
            return;
        }
        var unit = Vector2.Normalize(direction);
        if (knob is not null && JoystickOut is { } stickBase)
            knob.LocalPosition = unit * (stickBase.Size.X / 2);
        UpdateVirtualAxes(new Vector3(unit, 0), 1);
    }

    static float Axis(InputState input, Key[] keys)
    {
        foreach (var key in keys)
        {
            if (input.IsHeld(key))
                return 1;
        }
        return 0;
    }
}
