using Quorvan.Engine;

/// <summary>How a kill-feed line reads.</summary>
public enum KillNotificationType : byte
{
    Kill,
    Suicide,
    ObjectDestroyed,
}

/// <summary>One line of the kill feed: who did it and, for a kill, to whom.</summary>
public readonly record struct KillNotification(KillNotificationType Type, byte Killer, byte? Target);

/// <summary>The kill feed.</summary>
public class KillNotificationPanel : Component
{
    public readonly List<KillNotification> Lines = [];

    public virtual void AddNotification(KillNotificationType type, byte killer, byte? target) =>
        Lines.Add(new KillNotification(type, killer, target));
}
