/*
 * Answers the requests a client makes before it has a session: matchmakers, storage version and
 * payload, a login token, and the initialization that spends it. Initialize is the centre: it
 * redeems the token, finds the account by the hash of its guest id or creates one, and brings it
 * up to date in one transaction. It then opens the session whose id the account routes require.
 * These routes are built with Route.Open, so no session is looked up and each handler does its own
 * checks.
 */
using Brenlow.Messages.ZQ.Entity.Storage;
using Ondrel.Common.Utils.Messages;
using Ondrel.Messages.ZQ.DTO.Requests;
using Ondrel.Messages.ZQ.DTO.Requests.Auth;
using Ondrel.Messages.ZQ.DTO.Requests.Router;
using Ondrel.Messages.ZQ.DTO.Requests.Storage;
using Ondrel.Messages.ZQ.DTO.Responses;
using Ondrel.Messages.ZQ.DTO.Responses.Auth;
using Ondrel.Messages.ZQ.DTO.Responses.Router;
using Ondrel.Messages.ZQ.DTO.Responses.Storage;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Boxes;
using Ondrel.Messages.ZQ.Entity.Router;
using Quorvan.Server.Accounts;

namespace Quorvan.Server.Backend.Routes;

/// <summary>The router and the login road: matchmakers, the configuration, a token and the session's start.</summary>
internal static class LoginRoutes
{
    public static IEnumerable<Route> All() =>
    [
        Route.Open<GetMatchmakersRequest, GetMatchmakersResponse>(GetMatchmakers),
        Route.Open<GetCurrentStorageVersionRequest, GetCurrentStorageVersionResponse>((_, s) => new()
        {
            CurrentDatabaseVersion = s.Storage.DatabaseVersion,
            CurrentBackendVersion = s.Storage.ServerVersion,
        }),
        Route.Open<GetStorageHttpRequest, GetStorageHttpResponse>((_, s) => new()
        {
            SerializedAndCompressedStorage = s.StoragePayload,
        }),
        Route.Open<GetAuthTokenRequest, GetAuthTokenResponse>((_, s) => new() { AuthToken = s.Tokens.Issue() }),
        Route.Open<InitializationRequest, InitializationResponse>(Initialize),
    ];

    /// <summary>A client of a version we don't serve gets no matchmaker, which tells it to update.</summary>
    static GetMatchmakersResponse GetMatchmakers(GetMatchmakersRequest request, BackendServices services)
    {
        var response = new GetMatchmakersResponse();
        // Both the game and the version must match, the version exactly and with case. Otherwise
        // the list goes back as it was made, with no error code.
        if (request.Game == GameProject.Quorvan
            && services.Settings.AcceptedClientVersions.Contains(request.ClientVersion ?? "", StringComparer.Ordinal))
            response.Matchmakers.Add(services.Matchmaker());
        return response;
    }

    static InitializationResponse Initialize(InitializationRequest request, BackendServices services)
    {
        // The token is redeemed before the transaction starts, so a bad one costs no account work.
        // It isn't given back if a later step fails.
        if (!services.Tokens.TryRedeem(request.AuthToken))
            return Refused("The login token is not valid");

        var known = Secrets.TryParseGuestId(request.GuestId, out var guestId);
        var (account, clearGuestId, response) = services.Accounts.Write(tx =>
        {
            var now = services.UtcNow;
            // Accounts are looked up by the hash, so the clear id has to travel alongside in its
            // own variable. An id that parses but matches no account is treated like a missing
            // one.
            Account? account = known ? tx.FindByGuestHash(Secrets.HashGuestId(guestId)) : null;
            var clear = known ? guestId.ToString("D") : "";
            if (account is null)
            {
                // The guest id is ours to make: a client's own text never becomes a credential.
                var fresh = Secrets.NewId();
                // Replaces the client's id in the reply too, so the client learns the id that will
                // find this account next time.
                clear = fresh.ToString("D");
                // NewPilot runs as a callback of Create because it needs the account's id for the
                // default name.
                account = tx.Create(Secrets.HashGuestId(fresh), a => NewPilot(a, tx, services, now));
            }
            // Runs before the reply is built, so Player and DailyGoals show the account as this
            // call leaves it.
            services.Daily.TurnIfDue(account, tx, now);
            // A drawing nobody claimed is the pilot's all the same; but the first tutorial box waits for its next
            // opening, since a pilot who left it closed is offered it again and would otherwise be refused for ever.
            if (account.PendingOpening is { } pending && pending.BoxType != (byte)BoxType.FirstTutorialBox)
            {
                // Granting and clearing go together, or the same items would be granted again at
                // the next login.
                services.Rules.Grant(account, tx, pending.Items);
                account.PendingOpening = null;
            }
            var reply = new InitializationResponse
            {
                SerializationRules = SerializationRules.AllInfo,
                Player = PlayerRecord.Build(account, clear, services.Storage, now),
                DailyGoals = PlayerRecord.Goals(account, services.Storage),
                GameModeIncomes = services.Incomes.List(account, now),
            };
            // Saved after the reply is built, so changes made while building it, such as by the
            // incomes list, are stored as well.
            tx.Save(account);
            return (account, clear, reply);
        });
        // Opened only once the transaction has returned, so a failed login leaves no session
        // behind. The session keeps the clear guest id, which ForAccount needs for later player
        // records.
        response.SessionId = services.Sessions.Open(account.Id, clearGuestId).Id;
        return response;
    }

    static void NewPilot(Account account, AccountTransaction tx, BackendServices services, DateTime now)
    {
        var settings = services.Settings;
        var storage = services.Storage;
        account.NickName = settings.NewPlayerNamePrefix + account.Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // PadRight adds zeros at the end: with a minimum of 6, a name "P12" becomes "P12000".
        if (account.NickName.Length < settings.NameMinLength)
            account.NickName = account.NickName.PadRight(settings.NameMinLength, '0');
        account.Level = 1;
        account.HC = settings.NewPlayerHC;
        account.SC = settings.NewPlayerSC;
        // Token counts are unsigned, so a negative setting is raised to 0 first; an unchecked cast
        // of -5 would give over four billion tokens.
        account.SmallTokens = (uint)Math.Max(0, settings.NewPlayerSmallTokens);
        account.LargeTokens = (uint)Math.Max(0, settings.NewPlayerLargeTokens);
        account.RegisteredOn = now;
        services.Rules.SetRating(account, settings.NewPlayerRating);
        // The squad tutorial's plane flies the first hangar; the bombing training flies its own.
        foreach (var planeId in new[]
                 {
                     storage.GetParameterValue<int>(ParameterNames.TutorialSecondPlaneId),
                     storage.GetParameterValue<int>(ParameterNames.TutorialFirstPlaneId),
                 }.Distinct())
            services.Rules.AddUnlockedPlane(account, tx, planeId);
    }

    /// <summary>
    /// Leaves Player and SessionId unset; the client has only the result code and message to go by.
    /// </summary>
    static InitializationResponse Refused(string message) =>
        new() { ResultCode = ResultCode.NotAuthorized, Message = message };
}
