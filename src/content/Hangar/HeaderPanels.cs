namespace Quorvan.Content.Hangar;

/// <summary>The new level and the players rating.</summary>
public static class HeaderPanels
{
    public static void Build(HangarBuild hangar)
    {
        hangar.AddPanel<NewLevelPanelScript>("NewLevelPanel", MyPanelType.NewLevelPanel);
        hangar.AddPanel<PlayerRatingsPanelScript>("PlayersRating", MyPanelType.PlayersRating);
    }
}
