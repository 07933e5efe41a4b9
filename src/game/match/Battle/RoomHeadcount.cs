/*
 * Counts the room's players who are bots, or whose id is among the game context's friend ids, by
 * scanning the player list on each call.
 */
using Kestrum.Context;
using Ondrel.Messages.ZQ.Entity.Gameplay;

namespace Kestrum.Controllers;

/// <summary>The room's participants as the match analytics count them.</summary>
internal static class RoomHeadcount
{
    public static byte Bots(GameParameters parameters) => (byte)parameters.Players.Count(p => p.IsBot);

    public static byte Friends(GameParameters parameters)
    {
        var friends = GameContext.Instance.FriedsIds;
        return (byte)parameters.Players.Count(p => friends.Contains(p.PlayerId));
    }
}
