using Quorvan.Engine;

/// <summary>The older slot-upgrade panel.</summary>
public class UpgradePanelScript : Component;
