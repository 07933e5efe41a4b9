/*
 * Stands in for the router and backend during a login by giving a loopback HTTP server one canned
 * reply per route. The replies lead the client on: the matchmaker entry carries this same server's
 * port, and the later routes hand out versions, storage, a token and the player. Registering a
 * route again overwrites its handler, which is how a test makes one step fail after construction.
 */
using Brenlow.Messages.ZQ.Entity.Storage;
using Ondrel.Common.Utils.Messages;
using Ondrel.Messages.ZQ.DTO.Responses;
using Ondrel.Messages.ZQ.DTO.Responses.Auth;
using Ondrel.Messages.ZQ.DTO.Responses.Router;
using Ondrel.Messages.ZQ.DTO.Responses.Storage;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Router;
using Ondrel.Messages.ZQ.Entity.Stats;
using Quorvan.Support.Storage;

namespace Quorvan.Game.Tests.Support;

/// <summary>
/// A loopback backend that answers the five routes of the login road as a healthy server would; a test replaces
/// any route to make that step fail.
/// </summary>
internal sealed class LoginBackend : IDisposable
{
    public const string GuestId = "0b6f3c9e-5d1a-4f7e-9a2b-3c4d5e6f7a8b";

    public LoginBackend()
    {
        Server.Reply("Server/GetMatchmakers", new GetMatchmakersResponse
        {
            Matchmakers =
            [
                new MatchMakerConfiguration
                {
                    // The port was bound when the Server property was initialized, before this
                    // body runs, so a client that follows this entry comes back to the same
                    // listener.
                    Address = "127.0.0.1", Port = 5055, BackendAddress = "http://127.0.0.1",
                    BackendPort = (ushort)Server.Port, BackendId = 7,
                },
            ],
        });
        Server.Reply("Region/GetStorageVersion",
            new GetCurrentStorageVersionResponse { CurrentDatabaseVersion = "db-7", CurrentBackendVersion = "srv-3" });
        Server.Reply("Storage/GetStorage",
            new GetStorageHttpResponse { SerializedAndCompressedStorage = StoragePayload.Zip(StorageFixture.Build()) });
        Server.Reply("Region/GetAuthToken", new GetAuthTokenResponse { AuthToken = Token });
        Server.Reply("LoadingScreen/Initialization", new InitializationResponse
        {
            SerializationRules = SerializationRules.AllInfo,
            Player = PlayerWithGuestId(),
            Stats = [new Stat { Destination = StatDestination.Attributor, AttributorToken = "login" }],
            DailyGoals = [new GoalForPlayer { Id = 3 }],
            GameModeIncomes = [],
            SessionId = Session,
        });
    }

    public LoopbackBackend Server { get; } = new();

    /// <summary>
    /// Token and Session are drawn anew for each instance and kept readable, so a test can compare
    /// them with what the client holds or sends.
    /// </summary>
    public Guid Token { get; } = Guid.NewGuid();

    public Guid Session { get; } = Guid.NewGuid();

    public static Player PlayerWithGuestId()
    {
        // The fixture's player gets the known guest id here, so the login reply and a test's
        // expectation agree.
        var player = StorageFixture.Player();
        player.GuestId = GuestId;
        return player;
    }

    /// <summary>Makes the route answer with its reply type refused.</summary>
    public void Refuse<T>(string route) where T : ResponseBase, new() =>
        Server.Reply(route, new T { ResultCode = ResultCode.RequestProcessingError, Message = "refused" });

    public void Dispose() => Server.Dispose();
}
