using Quorvan.Engine;

/// <summary>The tier stars of the current plane.</summary>
public class StarsPanelScript : Component;
