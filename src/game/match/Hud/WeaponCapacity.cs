using Quorvan.Engine;

/// <summary>The gun gauge of the heads-up display.</summary>
public class WeaponCapacity : Component;
