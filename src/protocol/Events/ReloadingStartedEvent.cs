/*
 * Announces that a participant's weapon class has begun reloading and how long that takes, under
 * code 14026. The three values are written and read in one fixed order, with the weapon class
 * squeezed into a byte.
 */
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.ZQ.Entity;

namespace Ondrel.Messages.ZQ.DTO.Events;

public class ReloadingStartedEvent : EventBase
{
    public ReloadingStartedEvent() : base(RoomEventCodes.ReloadingStarted)
    {
    }

    public byte PlayerUniqueIndex { get; set; }

    public WeaponClass WeaponClass { get; set; }

    public short ReloadTime { get; set; }

    public override void SetMessageParameters()
    {
        IsReliable = true;
        IsOrdered = false;
        IsBroadcasted = false;
    }

    public override void SerializeBody(ISerializer serializer)
    {
        serializer.WriteByte(PlayerUniqueIndex, 8);
        serializer.WriteByte((byte)WeaponClass, 8);
        // ReadShort is the counterpart of this write, so ReloadTime has to stay a short unless
        // both methods change.
        serializer.Write(ReloadTime);
    }

    public override void DeserializeBody(ISerializer serializer)
    {
        PlayerUniqueIndex = serializer.ReadByte(8);
        WeaponClass = (WeaponClass)serializer.ReadByte(8);
        ReloadTime = serializer.ReadShort();
    }
}
