/*
 * Holds the numbers that identify backend operations; a request class passes its code to the
 * RequestBase constructor together with its path. Both ends must agree on a number, so changing
 * one breaks the exchange with a peer that still uses the old value. As constants they are
 * compiled into the assemblies that use them, which must be rebuilt after a change.
 */
namespace Ondrel.Messages.ZQ.DTO;

/// <summary>Operation codes of the backend's request and response pairs; a request and its reply share one.</summary>
public static class BackendCodes
{
    public const ushort Initialization = 15001;
    public const ushort GetStorageVersion = 15003;
    public const ushort Buy = 15007;
    public const ushort GetFriends = 15035;
    public const ushort GetMail = 15046;
    public const ushort ClaimDailyGoalGift = 15052;
    public const ushort Evolve = 15053;
    public const ushort GetStorage = 15056;
    public const ushort GetAuthToken = 15060;
    public const ushort InstantRepair = 15062;
    public const ushort ChangeName = 15067;
    /// <summary>
    /// The three codes for rewarded videos, each used by the request class of the same name.
    /// </summary>
    public const ushort WatchAdForRepair = 15071;
    public const ushort WatchAdForDailyGoals = 15072;
    public const ushort WatchAdForPrize = 15073;
    public const ushort InstallUpgradeCard = 15096;
    public const ushort RemoveUpgradeCard = 15097;
    public const ushort FuseUpgradeCard = 15098;
    public const ushort UpdateTutorialStep = 15099;
    public const ushort OpenBoxInNewWay = 15100;
    public const ushort ClaimBoxItems = 15101;
    public const ushort GetGameModeIncome = 15108;
    public const ushort GetMatchmakers = 15110;
}
