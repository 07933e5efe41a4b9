using Quorvan.Engine;

/// <summary>The row of remaining-building icons of one side.</summary>
public class BuildingsPanel : Component;
