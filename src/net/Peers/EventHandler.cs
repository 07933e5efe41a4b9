using Ondrel.Common.Utils.Messages;

namespace Ondrel.Client.Peers;

/// <summary>One registered message handler; a call-once handler is removed after it has run once without failing.</summary>
public sealed class EventHandler
{
    public EventHandler(Action<MessageBase> handler, bool callOnce)
    {
        Handler = handler;
        CallOnce = callOnce;
    }

    public Action<MessageBase> Handler { get; }

    public bool CallOnce { get; }
}
