using Quorvan.Engine;

/// <summary>The collected-cards bar with the evolve button.</summary>
public class CardsPanelWithEvolveScript : Component;
