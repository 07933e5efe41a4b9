namespace Quorvan.Content.Hangar;

/// <summary>The daily goals and the claim pop-up.</summary>
public static class GoalsPanels
{
    public static void Build(HangarBuild hangar)
    {
        hangar.AddPanel<GoalsPanelScript>("GoalsPanel", MyPanelType.GoalsPanel);
    }
}
