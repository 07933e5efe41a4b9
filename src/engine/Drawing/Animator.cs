namespace Quorvan.Engine.Drawing;

/// <summary>
/// Plays short animations chosen by named bool parameters: the first state whose parameter holds its value
/// plays, otherwise the resting state (the first one). Entering a state plays its clip from the start. Shown
/// again after being hidden, the animator starts over: parameters at their defaults, resting clip from the start.
/// </summary>
public sealed class Animator : Component
{
    [NotCopied]
    readonly Dictionary<string, bool> _values = [];

    public List<AnimatorState> States { get; set; } = [];

    /// <summary>The declared parameters and the value each has when the animator starts.</summary>
    public Dictionary<string, bool> Defaults { get; set; } = [];

    public float Speed { get; set; } = 1f;

    public AnimatorState? Current { get; private set; }

    /// <summary>Seconds since the current state was entered.</summary>
    public float StateTime { get; private set; }

    public void SetBool(string name, bool value)
    {
        if (!Defaults.ContainsKey(name))
        {
            World.Log.Warning($"Animator on {Node.Path} has no parameter '{name}'");
            return;
        }
        _values[name] = value;
    }

    public bool GetBool(string name) =>
        _values.TryGetValue(name, out var v) ? v : Defaults.TryGetValue(name, out var d) && d;

    public bool HasParameter(string name) => Defaults.ContainsKey(name);

    protected internal override void OnEnable()
    {
        _values.Clear();
        Current = null;
        Pick();
    }

    protected internal override void Update()
    {
        StateTime += World.Time.DeltaTime * Speed;
        Pick();
    }

    void Pick()
    {
        // The first state is the default; the first of the others whose condition holds wins.
        AnimatorState? next = null;
        for (var i = 1; i < States.Count && next is null; i++)
        {
            if (States[i].Parameter is { } p && GetBool(p) == States[i].WhenValue)
                next = States[i];
        }
        next ??= States.Count > 0 ? States[0] : null;
        if (!ReferenceEquals(next, Current))
        {
            Current = next;
            StateTime = 0;
        }
        Current?.Clip.Sample(Node, StateTime);
    }
}
