using Quorvan.Engine;

/// <summary>The daily-goal claim pop-up.</summary>
public class ClaimGoalMessageBoxScript : Component;
