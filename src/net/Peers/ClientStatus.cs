namespace Ondrel.Client.Peers;

/// <summary>Where a join stands; 1 to 5 are matchmaker states and 6 to 10 game-server states.</summary>
public enum ClientStatus
{
    Offline = 0,
    ConnectingMatchMaking = 1,
    AuthorizingMatchMaking = 2,
    JoiningMatchMaking = 3,
    OnMatchMaking = 4,
    LeavingMatchMaking = 5,
    ConnectingGameServer = 6,
    AuthorizingGameServer = 7,
    JoiningRoom = 8,
    InRoom = 9,
    LeavingRoom = 10,
}
