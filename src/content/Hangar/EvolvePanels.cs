namespace Quorvan.Content.Hangar;

/// <summary>The evolved plane.</summary>
public static class EvolvePanels
{
    public static void Build(HangarBuild hangar)
    {
        hangar.AddPanel<EvolvePlanePanelScript>("EvolvePlanePanel", MyPanelType.EvolvePlanePanel);
    }
}
