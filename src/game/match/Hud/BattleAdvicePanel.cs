using Quorvan.Engine;

/// <summary>The timed in-battle advice pop-up.</summary>
public class BattleAdvicePanel : Component;
