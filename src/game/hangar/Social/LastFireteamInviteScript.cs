using Quorvan.Engine;

/// <summary>The last fireteam invitation.</summary>
public class LastFireteamInviteScript : Component;
