using Quorvan.Engine;

/// <summary>The kill feed.</summary>
public class KillNotificationPanel : Component;
