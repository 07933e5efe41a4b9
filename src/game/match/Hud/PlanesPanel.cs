using Quorvan.Engine;

/// <summary>The row of remaining-plane icons of one side.</summary>
public class PlanesPanel : Component;
