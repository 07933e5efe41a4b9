using System.Globalization;
using System.Numerics;
using Kestrum.Context;
using Kestrum.Helpers;
using Kestrum.Mediators;
using Quorvan.Engine;

/// <summary>
/// The named pools of the current scene: its child pools, plus one pool per plane model of the match. One registry
/// serves each world; the next scene's manager replaces it.
/// </summary>
public class PoolManager : Component
{
    static readonly WorldLocal<PoolManager> Managers = new();

    [NotCopied] List<Pool> _pools = [];

    public int PoolsCount;
    [NotCopied] public MediatorBase? Mediator;
    public bool IsInitialized;

    /// <summary>The manager of the current scene, or none.</summary>
    public static PoolManager? Instance =>
        World.Current is { } world && Managers.Of(world) is { IsAlive: true } manager ? manager : null;

    /// <summary>The pools in search order.</summary>
    public static IReadOnlyList<Pool> Pools => Instance?._pools ?? [];

    protected override void Awake()
    {
        if (Instance is not null && Instance != this)
        {
            World.Destroy(Node);
            IsInitialized = true;
            return;
        }
        _pools = Node.GetAllInChildren<Pool>(includeInactive: true);
        PoolsCount = _pools.Count;
        Managers.Set(World, this);
        // A map wakes before its control layer: the layer's mediator adds the match's planes when it starts.
        if (Mediator is not null)
            AddPlanesToPool(Mediator);
        IsInitialized = true;
    }

    protected override void OnDestroy()
    {
        Managers.Remove(World, this);
        _pools = [];
    }

    /// <summary>One pool per plane of the match, with a unit for every pilot who brings that plane.</summary>
    public void AddPlanesToPool(MediatorBase? mediator)
    {
        var ids = new List<int>();
        if (GameContext.Instance.MatchContext?.GameParameters is { } parameters)
        {
            foreach (var player in parameters.Players)
                ids.AddRange(player.PlayerPlanesIds);
        }
        else if (GameContext.Instance.Player?.Planes is { } owned)
        {
            foreach (var plane in owned)
                ids.Add(plane.PlaneId);
        }
        if (ids.Count == 0)
            return;
        var storage = mediator?.NetworkManager?.Storage
            ?? throw new InvalidOperationException("Storage is not ready for plane pools");
        foreach (var id in ids.Distinct())
        {
            var modelId = storage.GetModelId(id).ToString(CultureInfo.InvariantCulture);
            var node = new SceneNode(modelId);
            var pool = node.Add<Pool>();
            pool.Blueprint = mediator.GetPlaneBlueprintFromResource(id);
            pool.SetPoolNameForced(modelId);
            pool.PreInstantiateUnits = ids.Count(x => x == id);
            node.SetParent(Node);
            _pools.Add(pool);
        }
    }

    public static SceneNode? Get(string poolName, Vector3 position, Quaternion rotation, bool active) =>
        Find(poolName)?.Get(position, rotation, active)?.Node;

    public static SceneNode? Get(string poolName, Vector3 position, bool active) =>
        Find(poolName)?.Get(position, active)?.Node;

    static Pool? Find(string poolName)
    {
        foreach (var pool in Pools)
        {
            if (pool.IsAlive && pool.PoolName == poolName)
                return pool;
        }
        MyLogger.LogError("Error of getting pool. Pool named " + poolName + " not found.");
        return null;
    }

    public static void HideAll()
    {
        foreach (var pool in Pools)
        {
            foreach (var unit in pool.Units.ToArray())
            {
                if (unit.IsAlive)
                    pool.Hide(unit);
            }
        }
    }

    public static void PrintPools()
    {
        foreach (var pool in Pools)
            MyLogger.Log(pool.PoolName);
    }
}
