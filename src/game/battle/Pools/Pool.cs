using System.Collections;
using System.Numerics;
using Kestrum.Helpers;
using Ondrel.Messages;
using Quorvan.Engine;
using Quorvan.Engine.Routines;
using Quorvan.Engine.Templates;

/// <summary>
/// One pool of pre-built copies of a template. A free unit is an inactive one; taking a unit when none is free
/// builds another, so a pool never shrinks and grows as far as it is asked to.
/// </summary>
public class Pool : Component
{
    const string DisabledSuffix = "_(Disabled)";
    const string EnabledSuffix = "_(Enabled)";

    [NotCopied] public List<PoolUnit> Units = [];
    [NotCopied] public SceneNode? Blueprint;
    public int PreInstantiateUnits;
    public int InPool;
    [NotCopied] public readonly GameEvent<PoolUnit> UnitReadyToEnable = new();
    [NotCopied] public readonly GameEvent<PoolUnit> UnitEnabled = new();
    [NotCopied] public readonly GameEvent<PoolUnit> UnitReadyToDisable = new();
    [NotCopied] public readonly GameEvent<PoolUnit> UnitDisabled = new();
    string _poolName = "";
    public bool _useExternalName;
    bool _started;

    public string PoolName
    {
        get => _poolName;
        set => _poolName = value;
    }

    public void SetPoolNameForced(string poolName)
    {
        _poolName = poolName;
        _useExternalName = true;
    }

    protected override void Awake() => Prepare();

    protected override void Start() => Prepare();

    // Units are built before anyone can ask for one, so a pool asked on the frame it arrives already has them.
    void Prepare()
    {
        if (_started)
            return;
        _started = true;
        if (Blueprint is null)
        {
            MyLogger.LogError("Error of instance units in pool " + Node.Name + "! Not found blueprint.");
            return;
        }
        if (!_useExternalName)
        {
            Node.Name = Blueprint.Name;
            _poolName = Blueprint.Name;
        }
        for (var i = 0; i < PreInstantiateUnits; i++)
            MakeUnit();
    }

    PoolUnit? MakeUnit()
    {
        if (Blueprint is null)
            return null;
        var copy = NodeCopier.Copy(Blueprint);
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.LocalRotation = Quaternion.Identity;
        copy.Name = Blueprint.Name + DisabledSuffix;
        copy.SetActive(false);
        copy.SetParent(Node);
        var unit = copy.Get<PoolUnit>() ?? copy.Add<PoolUnit>();
        unit.Pool = this;
        Units.Add(unit);
        InPool = Units.Count;
        return unit;
    }

    PoolUnit? FreeUnit()
    {
        Prepare();
        foreach (var unit in Units)
        {
            if (unit.Node.IsAlive && !unit.Node.ActiveSelf)
                return unit;
        }
        return MakeUnit();
    }

    public PoolUnit? Get(Vector3 position, bool active) => Take(position, null, active);

    public PoolUnit? Get(Vector3 position, Quaternion rotation, bool active) => Take(position, rotation, active);

    PoolUnit? Take(Vector3 position, Quaternion? rotation, bool active)
    {
        var unit = FreeUnit();
        if (unit is null)
            return null;
        unit.Uses++;
        UnitReadyToEnable.Invoke(unit);
        unit.Transform.Position = position;
        if (rotation is { } turned)
            unit.Transform.Rotation = turned;
        unit.Node.Name = Blueprint!.Name + EnabledSuffix;
        unit.Node.SetActive(active);
        UnitEnabled.Invoke(unit);
        return unit;
    }

    /// <summary>Gives a unit back at once; a unit already free is left as it is.</summary>
    public void Hide(PoolUnit unit)
    {
        if (!unit.Node.IsAlive || !unit.Node.ActiveSelf)
            return;
        UnitReadyToDisable.Invoke(unit);
        unit.Node.SetParent(Node);
        unit.Transform.Position = Transform.Position;
        unit.Node.Name = (Blueprint?.Name ?? Node.Name) + DisabledSuffix;
        unit.Node.SetActive(false);
        UnitDisabled.Invoke(unit);
    }

    /// <summary>
    /// Gives a unit back after <paramref name="delay"/> seconds. The give-back belongs to the use it was asked
    /// for: if the unit went back meanwhile, whether or not someone took it again, it is left alone and the
    /// callback is not called.
    /// </summary>
    public void Hide(PoolUnit unit, float delay, Action? callback)
    {
        if (!IsAlive)
            return;
        StartRoutine("DelayedHide", DelayedHide(unit, unit.Uses, delay, callback));
    }

    IEnumerator DelayedHide(PoolUnit unit, int use, float delay, Action? callback)
    {
        yield return Wait.Seconds(delay);
        if (!unit.IsAlive || !unit.Node.ActiveSelf || unit.Uses != use)
            yield break;
        Hide(unit);
        callback?.Invoke();
    }
}
