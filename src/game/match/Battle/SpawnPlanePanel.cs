using Quorvan.Engine;

/// <summary>The spawn screen's plane picker.</summary>
public class SpawnPlanePanel : Component;
