using Quorvan.Engine;

/// <summary>Marks a deadly edge of the level; planes touching it report it through their contact handler.</summary>
public class TerminatorScript : Component;
