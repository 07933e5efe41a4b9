using Quorvan.Engine;

/// <summary>The match rewards panel.</summary>
public class RewardsScript : Component;
