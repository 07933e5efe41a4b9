namespace Quorvan.Content.Hangar;

/// <summary>The card fusion.</summary>
public static class FusePanels
{
    public static void Build(HangarBuild hangar)
    {
        hangar.AddPanel<FuseCardsPanelScript>("FuseCards", MyPanelType.FuseCards);
    }
}
