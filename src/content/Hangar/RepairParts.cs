namespace Quorvan.Content.Hangar;

/// <summary>The repair strip and pop-up of the current plane.</summary>
public static class RepairParts
{
    public static void Build(HangarBuild hangar)
    {
        _ = hangar;
    }
}
