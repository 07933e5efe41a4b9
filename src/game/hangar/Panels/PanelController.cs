using Quorvan.Engine;

/// <summary>The hangar's switcher that shows one panel at a time.</summary>
public class PanelController : Component;
