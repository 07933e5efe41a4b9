namespace Quorvan.Content.Hangar;

/// <summary>The bank.</summary>
public static class BankPanels
{
    public static void Build(HangarBuild hangar)
    {
        hangar.AddPanel<IapPanelScript>("IapPanel", MyPanelType.IapPanel);
    }
}
