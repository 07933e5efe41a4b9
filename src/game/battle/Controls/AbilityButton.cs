using Quorvan.Engine;

/// <summary>The ability button of a battle.</summary>
public class AbilityButton : Component;
