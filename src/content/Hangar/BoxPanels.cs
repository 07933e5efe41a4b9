namespace Quorvan.Content.Hangar;

/// <summary>The box opening and the unlocked planes.</summary>
public static class BoxPanels
{
    public static void Build(HangarBuild hangar)
    {
        hangar.AddPanel<OpenBoxPanelScript>("OpenChestPanel", MyPanelType.OpenChestPanel);
        hangar.AddPanel<UnlockPlanePanelScript>("UnlockPlanePanel", MyPanelType.UnlockPlanePanel);
    }
}
