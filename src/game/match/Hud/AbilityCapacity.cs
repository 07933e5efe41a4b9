using Quorvan.Engine;

/// <summary>The ability gauge of the heads-up display.</summary>
public class AbilityCapacity : Component;
