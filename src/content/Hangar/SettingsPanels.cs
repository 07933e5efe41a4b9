namespace Quorvan.Content.Hangar;

/// <summary>Settings, language, spin and rate-us.</summary>
public static class SettingsPanels
{
    public static void Build(HangarBuild hangar)
    {
        hangar.AddPanel<SettingsPanelScript>("SettingsPanel", MyPanelType.SettingsPanel);
        hangar.AddPanel<SpinPanel>("SpinPanel", MyPanelType.SpinPanel);
        hangar.AddPanel<RateUsPanel>("RateUsPanel", MyPanelType.RateUsPanel);
    }
}
