using System.Numerics;

/// <summary>
/// Picks one of the headings the bot's actions proposed in a tick and flies it for the command's time. A tick
/// without proposals leaves everything as it is; proposals that are not taken are forgotten.
/// </summary>
public sealed class MovementQueue
{
    const float RadToDeg = 57.29578f;

    PlaneMovementController? _controller;
    readonly List<MovementCommand> _movements = [];
    MovementCommand? _currentCommand;

    /// <summary>The command being flown, if any.</summary>
    public MovementCommand? CurrentCommand => _currentCommand;

    public void Init(PlaneMovementController controller) => _controller = controller;

    public void Add(float angle, float time, MovementPriority priority) => _movements.Add(new MovementCommand(angle, time, priority));

    public void Add(Vector3 direction, float time, MovementPriority priority) =>
        Add(MathF.Atan2(direction.Y, direction.X) * RadToDeg, time, priority);

    public void Update(float time)
    {
        if (_movements.Count == 0)
            return;
        var candidate = GetCommand();
        if (_currentCommand is null || candidate.Priority > _currentCommand.Priority)
            _currentCommand = candidate;
        ExecuteCurrentCommand(time);
        RemoveUnusedCommands();
    }

    /// <summary>The first high proposal, else the first mid one, else the first of all.</summary>
    public MovementCommand GetCommand() => FindHighPriority() ?? FindMidPriority() ?? FindLowPriority();

    public MovementCommand? FindHighPriority() => _movements.Find(m => m.Priority == MovementPriority.High);

    public MovementCommand? FindMidPriority() => _movements.Find(m => m.Priority == MovementPriority.Mid);

    public MovementCommand FindLowPriority() => _movements[0];

    public void ExecuteCurrentCommand(float time)
    {
        if (_currentCommand is not { } command)
            return;
        if (_controller is not null)
            _controller.targetDirectionAngle = command.Angle;
        command.ExecutionTime += time;
        if (command.ExecutionTime > command.Time)
            _currentCommand = null;
    }

    public void RemoveUnusedCommands() => _movements.Clear();

    /// <summary>Forgets the proposals and the current command, as a destroyed bot does.</summary>
    public void Clear()
    {
        _movements.Clear();
        _currentCommand = null;
    }
}
