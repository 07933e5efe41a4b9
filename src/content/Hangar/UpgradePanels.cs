namespace Quorvan.Content.Hangar;

/// <summary>The upgrade slots and cards, and the older upgrade panel.</summary>
public static class UpgradePanels
{
    public static void Build(HangarBuild hangar)
    {
        hangar.AddPanel<UpgradePanelScript>("UpgradePanel", MyPanelType.UpgradePanel);
        hangar.AddPanel<UpgradeCardsPanelScript>("UpgradeCards", MyPanelType.UpgradeCards);
    }
}
