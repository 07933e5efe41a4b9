using Quorvan.Engine;

/// <summary>The match results panel.</summary>
public abstract class ResultsPanelBase : Component;
