using Quorvan.Engine;

/// <summary>The fireteam strip of the hangar.</summary>
public class FireteamPanelScript : Component;
