using Ondrel.Messages.ZQ.Entity.Gameplay;

namespace Quorvan.Server.Rooms;

/// <summary>How a match ended: the winning side (none in a deathmatch or a tie) and why.</summary>
internal readonly record struct MatchEnd(Team Winner, MatchEndReason Reason)
{
    /// <summary>Every human left: nobody wins and nothing is earned.</summary>
    public static MatchEnd Abandoned => new(Team.None, MatchEndReason.None);
}
