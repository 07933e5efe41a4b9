/*
 * Lets tests check the order and state in which the engine calls a component, by passing each
 * callback through one private note method.
 */
namespace Quorvan.Engine.Tests;

/// <summary>A component that writes every callback it gets to a shared journal, as "name:Callback".</summary>
public class Probe : Component
{
    public List<string>? Journal;

    public string Label = "";

    public Action<Probe>? OnUpdate;

    private void Note(string what) => Journal?.Add($"{(Label.Length > 0 ? Label : Name)}:{what}");

    protected internal override void Awake() => Note("Awake");

    protected internal override void OnEnable() => Note("OnEnable");

    protected internal override void Start() => Note("Start");

    protected internal override void FixedStep() => Note("FixedStep");

    protected internal override void Update()
    {
        // Noted before the hook runs, so the entry stands even if OnUpdate throws.
        Note("Update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate() => Note("LateUpdate");

    /// <summary>
    /// Reads both flags during the call, which shows whether the node or the component was switched
    /// off.
    /// </summary>
    protected internal override void OnDisable() => Note($"OnDisable(active={Node.ActiveSelf},enabled={Enabled})");

    protected internal override void OnDestroy() => Note("OnDestroy");
}
