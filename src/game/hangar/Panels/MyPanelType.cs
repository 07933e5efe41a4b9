/// <summary>The kinds of hangar panel; one byte, fixed values.</summary>
public enum MyPanelType : byte
{
    /// <summary>
    /// Numbering starts at 1, so a panel whose Type stays at the default 0 matches no kind here.
    /// </summary>
    IapPanel = 1,
    FriendsPanel = 2,
    ChatPanel = 3,
    MailPanel = 4,
    GoalsPanel = 5,
    OpenChestPanel = 6,
    UpgradePanel = 7,
    UnlockPlanePanel = 8,
    /// <summary>
    /// CardsPanelWithEvolveScript opens it after a successful evolve, passing the evolved plane's
    /// id as the one parameter.
    /// </summary>
    EvolvePlanePanel = 9,
    NewLevelPanel = 10,
    SquadPanel = 11,
    PlayersRating = 12,
    SettingsPanel = 13,
    SpinPanel = 14,
    UpgradeCards = 15,
    FuseCards = 16,
    /// <summary>
    /// CloseAllPanels ends by opening this kind, so PanelController.Panels must hold one.
    /// </summary>
    MainPanel = 17,
    RateUsPanel = 18,
    ChooseGameMode = 19,
    PlanesCollection = 20,
}
