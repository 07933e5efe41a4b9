using Quorvan.Engine;

/// <summary>Marks a training target.</summary>
public class TargetController : Component;
