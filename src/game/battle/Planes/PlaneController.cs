using Quorvan.Engine;

/// <summary>The hub of a plane in battle: the other components of the plane reach each other through it.</summary>
public class PlaneController : Component;
