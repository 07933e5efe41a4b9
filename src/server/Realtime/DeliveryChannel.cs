using Ondrel.Common.Utils.Messages;

namespace Quorvan.Server.Realtime;

/// <summary>
/// The channel a message of the servers leaves on. A message's class fixes its flags, and the flags never travel, so
/// the sender may pick a stricter channel: everything reliable goes reliable and ordered, in the order the room sent
/// it. On the reliable unordered channel a resent older room state can overtake a newer one under loss, and a client
/// would see the room's status, or the countdown, step back; and what follows a state (the rewards after the
/// finished state, a bot's spawn after the started one) could arrive before it. The round timer and the other
/// unreliable messages stay unreliable: a later one replaces a lost one.
/// </summary>
internal static class DeliveryChannel
{
    public static (bool Reliable, bool Ordered) Of(MessageBase message) =>
        message.IsReliable ? (true, true) : (false, false);
}
