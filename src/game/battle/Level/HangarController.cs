using Quorvan.Engine;

/// <summary>A destructible building of a team.</summary>
public class HangarController : Component;
