using Quorvan.Engine;

/// <summary>The repair strip of the current plane.</summary>
public class RepairPanelScript : Component;
