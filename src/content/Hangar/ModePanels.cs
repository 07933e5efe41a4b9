namespace Quorvan.Content.Hangar;

/// <summary>The game mode and map choice.</summary>
public static class ModePanels
{
    public static void Build(HangarBuild hangar)
    {
        hangar.AddPanel<ChooseLevelPanel>("ChooseGameMode", MyPanelType.ChooseGameMode);
    }
}
