using Quorvan.Engine;

/// <summary>The button that stalls the plane on purpose.</summary>
public class StallingButton : Component;
