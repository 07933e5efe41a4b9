using Quorvan.Engine;

/// <summary>The older statistics panel.</summary>
public class StatPanelScript : Component;
