using Quorvan.Engine;

/// <summary>The health gauge of the heads-up display.</summary>
public class PlayerHealthBar : Component;
