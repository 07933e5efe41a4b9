namespace Brenlow.Messages.ZQ.Entity.Storage;

/// <summary>The names of the global parameters the game reads. All are ints but <see cref="ScLevelKoeff"/>, a float.</summary>
public static class ParameterNames
{
    /// <summary>Highest plane level; evolution stops there.</summary>
    public const string MaxPlaneLevel = "MaxPlaneLevel";

    public const string SmallBoxTokensToOpenBox = "SmallBoxTokensToOpenBox";

    public const string LargeBoxTokensToOpenBox = "LargeBoxTokensToOpenBox";

    public const string SmallBoxTokensDailyLimit = "SmallBoxTokensDailyLimit";

    /// <summary>Cards of one rarity that one fuse takes.</summary>
    public const string CommonCardsCountToFuse = "CommonCardsCountToFuse";

    public const string CommonCardFusePrice = "CommonCardFusePrice";

    /// <summary>A <c>Currency</c> value.</summary>
    public const string CommonCardFuseCurrency = "CommonCardFuseCurrency";

    public const string UncommonCardFusePrice = "UncommonCardFusePrice";

    /// <summary>A <c>Currency</c> value.</summary>
    public const string UncommonCardFuseCurrency = "UncommonCardFuseCurrency";

    public const string MaxRepairAdWatchesPerDay = "MaxRepairAdWatchesPerDay";

    public const string MaxDailyGoalsAdWatchesPerDay = "MaxDailyGoalsAdWatchesPerDay";

    public const string MaxPrizeAdWatchesPerDay = "MaxPrizeAdWatchesPerDay";

    /// <summary>Player level from which game-mode income is offered.</summary>
    public const string GameModeIncomeStartsOnLevel = "GameModeIncomeStartsOnLevel";

    /// <summary>Sandbox points below which the hangar starts the single-player form of the chosen mode.</summary>
    public const string SandboxFinish = "SandboxFinish";

    public const string TutorialFirstPlaneId = "TutorialFirstPlaneId";

    public const string TutorialSecondPlaneId = "TutorialSecondPlaneId";

    /// <summary>Bot config of the tutorial's friendly bot; every other tutorial bot is an enemy.</summary>
    public const string FriendlyTutorialBotConfigId = "FriendlyTutorialBotConfigId";

    /// <summary>Speed bonus of the boosters mode, in percent.</summary>
    public const string BoostersValue = "BoostersValue";

    public const string LevelToShowRateUs = "LevelToShowRateUs";

    /// <summary>Factor on soft-currency gifts in the daily-goal claim box.</summary>
    public const string ScLevelKoeff = "ScLevelKoeff";
}
