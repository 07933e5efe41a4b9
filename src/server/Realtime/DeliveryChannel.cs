using Ondrel.Common.Utils.Messages;
using Ondrel.Messages.ZQ.DTO.Events;
using CountdownEvent = Ondrel.Messages.ZQ.DTO.Events.CountdownEvent;

namespace Quorvan.Server.Realtime;

/// <summary>
/// The channel a message of the servers leaves on. A message's class fixes its flags, and the flags never travel, so
/// the sender may pick a stricter channel: the room's state and its countdown go reliable and ordered, because on
/// the reliable unordered channel a resent older one can overtake a newer one under loss and a client would see the
/// room's status, or the count, step back. The round timer stays unreliable: a later one replaces a lost one.
/// </summary>
internal static class DeliveryChannel
{
    public static (bool Reliable, bool Ordered) Of(MessageBase message) => message switch
    {
        RoomDataEvent or CountdownEvent => (true, true),
        _ => (message.IsReliable, message.IsOrdered),
    };
}
