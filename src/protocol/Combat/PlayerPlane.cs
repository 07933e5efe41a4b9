using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.ZQ.Entity.Upgrades;

namespace Ondrel.Messages.ZQ.Entity;

/// <summary>
/// One owned plane and, in battle, the combat state of one plane: the local plane, a bot of this client or the
/// reflection of another player's plane. Every effective value reads through the shared catalogue record
/// <see cref="Plane"/> and the installed upgrade cards; the gun and ability cycles run on timers of
/// <see cref="TimeProvider"/> and raise their events on those timer threads.
/// </summary>
public partial class PlayerPlane : EntityBase
{
    public PlayerPlane()
        : this(TimeProvider.System)
    {
    }

    public PlayerPlane(TimeProvider timeProvider)
    {
        _timers = new CombatTimers(timeProvider);
    }

    /// <summary>Id of this owned plane; cards name it in <c>PlayerPlaneId</c>.</summary>
    public int Id { get; set; }

    /// <summary>Owner's player id; -1 for a bot's plane.</summary>
    public int PlayerId { get; set; }

    /// <summary><c>Plane.Id</c> of the catalogue record; it changes when the plane evolves.</summary>
    public int PlaneId { get; set; }

    /// <summary>Cards collected towards the next evolution.</summary>
    public ushort CardsCollected { get; set; }

    /// <summary>Seconds of repair left when the record was sent; 0 or less means ready.</summary>
    public int RepairSecondsRemaining { get; set; }

    public bool Unlocked { get; set; }

    // The next four are part of the record but never travel, and the client neither reads nor sets them.
    public DateTime? RepairStartedOn { get; set; }

    public int CurrentHealth { get; set; }

    public DateTime AbilityStartedOn { get; set; }

    public Position? PlanePosition { get; set; }

    /// <summary>The catalogue record for <see cref="PlaneId"/>, linked by the storage; never on the wire.</summary>
    public Plane? Plane { get; set; }

    /// <summary>
    /// The clock of the combat timers and of the fire and ability intervals. Records read from the wire start on
    /// the system clock; the battle hands in its own before the plane fights.
    /// </summary>
    public TimeProvider TimeProvider
    {
        get => _timers.Clock;
        set => _timers.Clock = value;
    }

    public override void SerializeBody(ISerializer serializer)
    {
        serializer.WriteInt(Id);
        serializer.WriteInt(PlayerId);
        serializer.WriteInt(PlaneId);
        serializer.WriteUShort(CardsCollected, 16);
        serializer.WriteInt(RepairSecondsRemaining);
        serializer.WriteBool(Unlocked);
    }

    public override void DeserializeBody(ISerializer serializer)
    {
        Id = serializer.ReadInt();
        PlayerId = serializer.ReadInt();
        PlaneId = serializer.ReadInt();
        CardsCollected = serializer.ReadUShort(16);
        RepairSecondsRemaining = serializer.ReadInt();
        Unlocked = serializer.ReadBool();
    }

    // The five timer roles of the gun and ability cycles.
    private readonly CombatTimers _timers;

    private Plane LinkedPlane => Plane.AssertNotNull();
}
