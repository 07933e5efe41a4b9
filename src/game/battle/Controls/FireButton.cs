using Quorvan.Engine;

/// <summary>The fire button of a battle.</summary>
public class FireButton : Component;
