/*
 * Builds the analytics events the client raises, one factory per event. A factory fixes the
 * destination mask, side, name triple and token, then hands them with its named values to Make,
 * which takes the header from the player and calls the Stat constructor. Events sent to
 * Attribution read their token from AttributionTokens.Current on each call, so the tokens must be
 * in place before the factory runs; the other events pass an empty token. Apart from the purchase
 * price, the values the factories add are text.
 */
using System.Globalization;
using Ondrel.Messages.ZQ.Entity.Boxes;
using Ondrel.Messages.ZQ.Entity.Gameplay;

namespace Ondrel.Messages.ZQ.Entity.Stats;

// The client's own events. Each takes the current player, which may be none: the default header then gives level 0.
public partial class Stat
{
    /// <summary>
    /// Short names for the mask's flags, combined with |: Engine | Attribution | Game is 1 + 2 + 4
    /// = 7. All four together give 15, which fits the single byte SerializeBody writes for the
    /// mask.
    /// </summary>
    const StatDestination Engine = StatDestination.EngineAnalitycs;
    const StatDestination Attribution = StatDestination.Attributor;
    const StatDestination Game = StatDestination.GameStats;
    const StatDestination Social = StatDestination.SocialEvents;

    /// <summary>
    /// Booked to the server side although the client builds it. The side is a field of the body and
    /// plays no part in choosing destinations; those come from the mask alone.
    /// </summary>
    public static Stat GetEconomyAdWatchedEvent(Player? player, string reason) =>
        Make(player, Engine | Attribution | Game, EventSide.Server, EventClass.Economy, EventElement.AD,
            EventAction.Watched, AttributionTokens.Current.AdWatched, ("reason", reason));

    /// <summary>
    /// The mask is 2 + 4 = 6: unlike the watched event, the start of an ad does not go to Engine.
    /// </summary>
    public static Stat GetEconomyAdStartedEvent(Player? player, string reason) =>
        Make(player, Attribution | Game, EventSide.Client, EventClass.Economy, EventElement.AD,
            EventAction.Started, AttributionTokens.Current.AdStarted, ("reason", reason));

    public static Stat GetEconomyAdNotAvailableEvent(Player? player) =>
        Make(player, Attribution | Game, EventSide.Client, EventClass.Economy, EventElement.AD,
            EventAction.NotAvailable, AttributionTokens.Current.AdNotAvailable);

    public static Stat GetBankScreenOpenedEvent(Player? player) =>
        Make(player, Engine | Game, EventSide.Client, EventClass.Bank, EventElement.Screen, EventAction.Opened, "");

    public static Stat GetBankPurchaseAttemptedEvent(Player? player, string iapId) =>
        Make(player, Engine, EventSide.Client, EventClass.Bank, EventElement.Purchase, EventAction.Attempted, "",
            ("iap_id", iapId));

    /// <summary>
    /// The only event here that goes to all four destinations. The price stays a float and so
    /// travels with the Float tag, not as text. The strings must not be null: a null value is
    /// accepted when the event is built, but SerializeBody then throws because null has no
    /// parameter type.
    /// </summary>
    public static Stat GetBankPurchaseCompleteEvent(Player? player, string iapId, float price, string currency,
        string transactionId) =>
        Make(player, Engine | Attribution | Game | Social, EventSide.Client, EventClass.Bank, EventElement.Purchase,
            EventAction.Completed, AttributionTokens.Current.PurchaseCompleted,
            ("iap_id", iapId), ("price", price), ("currency", currency), ("transaction_id", transactionId));

    public static Stat GetBankPurchaseFailedEvent(Player? player, string iapId, string reason) =>
        Make(player, Engine, EventSide.Client, EventClass.Bank, EventElement.Purchase, EventAction.Failed, "",
            ("iap_id", iapId), ("reason", reason));

    public static Stat GetMainScreenGoalsOpenedEvent(Player? player) =>
        Make(player, Engine | Game, EventSide.Client, EventClass.MainScreen, EventElement.Goals, EventAction.Opened, "");

    public static Stat GetMainScreenSocialOpenedEvent(Player? player) =>
        Make(player, Engine | Game, EventSide.Client, EventClass.MainScreen, EventElement.Social, EventAction.Opened, "");

    /// <summary>
    /// Goes to Engine and Attribution but not to Game, unlike the other screen-opened events here,
    /// so it needs a token.
    /// </summary>
    public static Stat GetMainScreenBoxOpenedEvent(Player? player) =>
        Make(player, Engine | Attribution, EventSide.Client, EventClass.MainScreen, EventElement.Box,
            EventAction.Opened, AttributionTokens.Current.BoxOpened);

    public static Stat GetLoadingComixOpenedEvent(Player? player) =>
        Make(player, Engine | Game, EventSide.Client, EventClass.Loading, EventElement.Comix, EventAction.Opened, "");

    public static Stat GetSocialFriendAddedEvent(Player? player) =>
        Make(player, Engine | Game, EventSide.Client, EventClass.Social, EventElement.Friend, EventAction.Added, "");

    public static Stat GetSocialFireteamAcceptedEvent(Player? player) =>
        Make(player, Engine, EventSide.Client, EventClass.Social, EventElement.FireTeam, EventAction.Accepted, "");

    public static Stat GetLobbyScreenOpenedEvent(Player? player) =>
        Make(player, Engine | Game, EventSide.Client, EventClass.Lobby, EventElement.Screen, EventAction.Opened, "");

    /// <summary>
    /// The game mode arrives as a byte and is sent as digits, so 2 becomes "2"; the completed event
    /// puts the enumeration's name under the same "game_mode" key. Both events use the Match token
    /// and differ in name only by their action. Parameter names are sent as spelled here, so
    /// changing one changes the data that receivers see.
    /// </summary>
    public static Stat GetGamePlayMatchStartedEvent(Player? player, byte botsNumber, byte friendsInGame, byte gameMode) =>
        Make(player, Engine | Attribution | Game, EventSide.Client, EventClass.Gameplay, EventElement.Match,
            EventAction.Started, AttributionTokens.Current.Match,
            ("n_bots", Text(botsNumber)), ("FriendsInGame", Text(friendsInGame)), ("game_mode", Text(gameMode)));

    /// <summary>
    /// Enumeration values are sent by member name, so renaming a member of GameMode, Rank or
    /// MatchResult changes the text sent. A value without a name is sent as its number.
    /// </summary>
    public static Stat GetGamePlayMatchCompletedEvent(Player? player, GameMode gameMode, Rank rank, MatchResult matchResult) =>
        Make(player, Engine | Attribution | Game, EventSide.Client, EventClass.Gameplay, EventElement.Match,
            EventAction.Completed, AttributionTokens.Current.Match,
            ("game_mode", gameMode.ToString()), ("mission_rank", rank.ToString()), ("match_result", matchResult.ToString()));

    /// <summary>
    /// The plane's slot is carried by the action, not by a parameter: this event is named
    /// GameplayMatchPlane1, and the next two differ from it only in the final digit.
    /// </summary>
    public static Stat GetGamePlayMatchPlane1Event(Player? player, int planeId) => MatchPlane(player, EventAction.Plane1, planeId);

    public static Stat GetGamePlayMatchPlane2Event(Player? player, int planeId) => MatchPlane(player, EventAction.Plane2, planeId);

    public static Stat GetGamePlayMatchPlane3Event(Player? player, int planeId) => MatchPlane(player, EventAction.Plane3, planeId);

    public static Stat GetGamePlayPlaneDownedEvent(Player? player, int planeId, int killerPlaneId, WeaponClass weaponClass) =>
        Make(player, Engine | Game, EventSide.Server, EventClass.Gameplay, EventElement.Plane, EventAction.Downed, "",
            ("plane_id", Text(planeId)), ("killer_plane_id", Text(killerPlaneId)), ("weapon", weaponClass.ToString()));

    public static Stat GetGamePlayHangarDownedEvent(Player? player, int killerPlaneId, WeaponClass weaponClass) =>
        Make(player, Engine | Game, EventSide.Server, EventClass.Gameplay, EventElement.Hangar, EventAction.Downed, "",
            ("killer_plane_id", Text(killerPlaneId)), ("weapon", weaponClass.ToString()));

    public static Stat GetGamePlayMatchLeftEvent(Player? player, int matchTime, byte botsNumber, byte planesLeft,
        string reason, byte gameMode) =>
        Make(player, Engine | Game, EventSide.Client, EventClass.Gameplay, EventElement.Match, EventAction.Left, "",
            ("match_time", Text(matchTime)), ("n_bots", Text(botsNumber)), ("planes_left", Text(planesLeft)),
            ("reason", reason), ("game_mode", Text(gameMode)));

    public static Stat GetGamePlaySpectatorShownEvent(Player? player) =>
        Make(player, Engine, EventSide.Client, EventClass.Gameplay, EventElement.Spectator, EventAction.Shown, "");

    /// <summary>
    /// A missing box becomes an empty string, since a null parameter would make SerializeBody
    /// throw. The ushort amount is turned into text too, so it travels with the String tag rather
    /// than Ushort.
    /// </summary>
    public static Stat GetRewardScreenShownEvent(Player? player, Rank rank, BoxType? boxType, ushort scValueReceived,
        byte botsNumber, byte friendsInGame, byte gameMode) =>
        Make(player, Engine | Game, EventSide.Client, EventClass.Reward, EventElement.Screen, EventAction.Shown, "",
            ("mission_rank", rank.ToString()), ("box_id", boxType?.ToString() ?? ""), ("sc_value", Text(scValueReceived)),
            ("n_bots", Text(botsNumber)), ("FriendsInGame", Text(friendsInGame)), ("game_mode", Text(gameMode)));

    static Stat MatchPlane(Player? player, EventAction action, int planeId) =>
        Make(player, Engine | Game, EventSide.Client, EventClass.Gameplay, EventElement.Match, action, "",
            ("plane_id", Text(planeId)));

    /// <summary>
    /// Invariant formatting keeps the digits and sign independent of the device's language. Byte
    /// and ushort arguments widen to int without loss.
    /// </summary>
    static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The order of the pairs is the order in the event's map and on the wire, after the player
    /// level. Names must differ from each other and from "player_level", because the Stat
    /// constructor adds them with Add, which throws on a repeated key.
    /// </summary>
    static Stat Make(Player? player, StatDestination destination, EventSide side, EventClass @class,
        EventElement element, EventAction action, string token, params (string Name, object Value)[] parameters)
    {
        var header = player?.GetStatsHeader() ?? StatsHeader.GetDefaultHeader();
        // With no pairs given this is an empty sequence, so the event carries the player level
        // alone. The query is lazy and runs once, inside the Stat constructor.
        var additional = parameters.Select(p => new KeyValuePair<string, object?>(p.Name, p.Value));
        return new Stat(header, destination, side, @class, element, action, additional, token);
    }
}
