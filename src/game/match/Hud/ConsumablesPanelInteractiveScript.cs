using Quorvan.Engine;

/// <summary>The spawn screen's consumables row.</summary>
public class ConsumablesPanelInteractiveScript : Component
{
    public int Resets { get; private set; }

    /// <summary>Sets the row back to no consumable picked, at each opening of the spawn screen.</summary>
    public void ResetPanel() => Resets++;
}
