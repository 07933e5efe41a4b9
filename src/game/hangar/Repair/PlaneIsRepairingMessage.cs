using Quorvan.Engine;

/// <summary>The pop-up for a plane under repair.</summary>
public class PlaneIsRepairingMessage : Component;
