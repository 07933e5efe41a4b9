using Quorvan.Engine;

/// <summary>The named object pools of a battle.</summary>
public class PoolManager : Component;
