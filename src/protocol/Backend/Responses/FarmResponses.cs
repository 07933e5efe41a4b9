/*
 * Answers an income collection with the player and stats handled by ResponseWithPlayer, followed
 * by the list of income timers; reading replaces the whole list, so earlier timers do not linger
 * in it.
 */
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.Extensions;
using Ondrel.Messages.ZQ.Entity.Farm;

namespace Ondrel.Messages.ZQ.DTO.Responses.Farm;

/// <summary>Every game mode's income timer, anew after a collection.</summary>
public class GetGameModeIncomeResponse : ResponseWithPlayer
{
    public GetGameModeIncomeResponse() : base(BackendCodes.GetGameModeIncome)
    {
    }

    public List<GameModeIncome> GameModeIncomes { get; set; } = [];

    public override void SerializeResponseWithPlayerBody(ISerializer serializer) => serializer.WriteList(GameModeIncomes);

    public override void DeserializeResponseWithPlayerBody(ISerializer serializer) =>
        GameModeIncomes = serializer.ReadList<GameModeIncome>();
}
