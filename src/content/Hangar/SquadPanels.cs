namespace Quorvan.Content.Hangar;

/// <summary>The squad for the next match.</summary>
public static class SquadPanels
{
    public static void Build(HangarBuild hangar)
    {
        hangar.AddPanel<SquadPanelScript>("SquadPanel", MyPanelType.SquadPanel);
    }
}
