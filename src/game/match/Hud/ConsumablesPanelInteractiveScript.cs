using Quorvan.Engine;

/// <summary>The spawn screen's consumables row.</summary>
public class ConsumablesPanelInteractiveScript : Component;
