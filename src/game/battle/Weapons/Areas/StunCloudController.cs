/*
 * Runs one use of the cloud, from Init to Node.Put. Init must come first: it copies the owner's
 * ability values, makes a new debuff id and starts the LifeTIme routine. Update then passes the
 * targets within radius to SetAffectedPlanes, which adds and removes debuffs, and RollStalls works
 * from the resulting list. LifeTIme ends the use by lifting the debuffs still tracked and giving
 * the node back.
 */
using System.Collections;
using System.Numerics;
using Kestrum.Context;
using Kestrum.Mediators;
using Ondrel.Common.Utils.Extensions;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Engine;
using Quorvan.Engine.Audio;
using Quorvan.Engine.Physics;
using Quorvan.Engine.Routines;

/// <summary>
/// A stun cloud left by the StunCloud ability. It reports nothing to the room: the enemy planes inside it carry
/// a speed debuff of its own id, and on every tick each debuffed plane that this client drives may be forced
/// into a stall. When the cloud ends every plane it slowed gets its speed back.
/// </summary>
public class StunCloudController : Component
{
    public SphereCollider? DamageSphere;
    [NotCopied] public GamePlayScreenMediator? mediator;
    [NotCopied] public float radius;
    /// <summary>
    /// Negative infinity lets the first tick run without waiting.
    /// </summary>
    [NotCopied] public float lastTick = float.NegativeInfinity;
    [NotCopied] public Random _rnd = new();
    [NotCopied] float _abilityDuration;
    [NotCopied] float _abilityFireRate;
    [NotCopied] Team _team;
    [NotCopied] byte _uniqueIndex;
    [NotCopied] float _abilityCriticalChance;
    [NotCopied] float _abilityDamage;
    [NotCopied] PlaneController? _planeController;
    [NotCopied] readonly object _syncAffectedPlanes = new();
    [NotCopied] List<PlaneController> _currentAffectedPlanes = [];
    [NotCopied] Guid _id;

    /// <summary>This use's debuff id.</summary>
    public string DebuffId => _id.ToString();

    /// <summary>
    /// This is the working list itself, not a copy, and Init and LifeTIme replace it, so don't hold
    /// on to it.
    /// </summary>
    public IReadOnlyList<PlaneController> AffectedPlanes => _currentAffectedPlanes;

    public void Init(GamePlayScreenMediator mediator, PlaneController planeController)
    {
        // The plane must already have its PlaneParameters; the reads below throw without them.
        var combat = planeController.PlaneParameters!;
        _currentAffectedPlanes = [];
        _id = Guid.NewGuid();
        // The values are copied, so later changes to the owner's parameters don't alter a running
        // cloud.
        _abilityDuration = combat.AbilityDuration;
        _abilityFireRate = combat.AbilityFireRate;
        _team = planeController.Team;
        _uniqueIndex = planeController.PlayerUniqueIndex;
        _abilityCriticalChance = combat.AbilityCriticalHitChance;
        _abilityDamage = combat.AbilityDamage;
        _planeController = planeController;
        this.mediator = mediator;
        // Measured once per use, so scaling the cloud afterwards has no effect: a sphere of radius
        // 2 at scale (1, 3, 1) gives 6.
        radius = CloudVolume.Radius(DamageSphere, Transform);
        StartRoutine(CloudController.LifeRoutineName, LifeTIme(_abilityDuration));
        if (!GameContext.Instance.FXOn && Node.Get<AudioSource>() is { } source)
            source.Enabled = false;
    }

    protected override void Update()
    {
        if (_planeController is null)
            return;
        var controller = mediator is { IsAlive: true } ? mediator.Controller : null;
        // A fire rate of 4 means more than 0.25 seconds must pass between ticks.
        if (controller is null || Time.Time - lastTick <= 1f / _abilityFireRate)
            return;
        var centre = DamageSphere?.Transform.Position ?? Transform.Position;
        var inside = new List<PlaneController>();
        foreach (var plane in CloudTargets.Of(controller, _team, _uniqueIndex))
        {
            if (!plane.IsHit(WeaponClass.Cloud))
                return;
            if (Vector3.Distance(plane.Transform.Position, centre) < radius)
            {
                inside.Add(plane);
                SetAffectedPlanes(inside);
            }
            RollStalls();
        }
        lastTick = Time.Time;
    }

    // Each client rolls only for the planes it drives; a reflection's stall comes from its own client.
    void RollStalls()
    {
        // Looping over a copy keeps the loop valid should a stall lead to a change in the list.
        foreach (var plane in _currentAffectedPlanes.ToArray())
        {
            if (plane is not { IsAlive: true } || plane.IsReflection || plane.PlaneParameters is not { } combat)
                continue;
            if (combat.GetDebuffObject(DebuffId) is not { } debuff)
                continue;
            if (_rnd.GetNextFloat(0, 101) <= debuff.Percent)
                plane.ActivateStalling();
        }
    }

    /// <summary>Makes the slowed set equal to the given planes.</summary>
    public void SetAffectedPlanes(List<PlaneController> planes)
    {
        // Planes are matched by PlayerUniqueIndex. With 1 and 2 tracked and 2 and 3 given, 1 loses
        // the debuff, 3 gains it, and 2 is left alone, so it isn't debuffed twice.
        lock (_syncAffectedPlanes)
        {
            _currentAffectedPlanes.RemoveAll(p => p is not { IsAlive: true });
            foreach (var plane in _currentAffectedPlanes.ToArray())
            {
                if (planes.Exists(p => p.PlayerUniqueIndex == plane.PlayerUniqueIndex))
                    continue;
                plane.PlaneParameters?.RemoveDebuff(DebuffId);
                _currentAffectedPlanes.Remove(plane);
            }
            foreach (var plane in planes)
            {
                if (_currentAffectedPlanes.Exists(p => p.PlayerUniqueIndex == plane.PlayerUniqueIndex))
                    continue;
                plane.PlaneParameters?.AddDebuff(new Debuff(DebuffId, DebuffParameter.Speed, _abilityDamage, _abilityCriticalChance));
                _currentAffectedPlanes.Add(plane);
            }
        }
    }

    public IEnumerator LifeTIme(float duration)
    {
        yield return Wait.Seconds(duration);
        // Lift the debuffs before the node goes back, while _id is still the one they were added
        // under; the next Init makes another.
        foreach (var plane in _currentAffectedPlanes)
            plane.PlaneParameters?.RemoveDebuff(DebuffId);
        _currentAffectedPlanes = [];
        Node.Put();
    }
}
