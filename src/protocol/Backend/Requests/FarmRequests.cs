/*
 * Asks for the income of one game mode, named by a single integer id that is the whole body;
 * GetGameModeIncomeResponse answers under the same operation code with the list of income timers.
 */
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;

namespace Ondrel.Messages.ZQ.DTO.Requests.Farm;

/// <summary>Collects the income of one game mode.</summary>
public class GetGameModeIncomeRequest : RequestBase
{
    public GetGameModeIncomeRequest() : base(BackendCodes.GetGameModeIncome, "Hangar/GetGameModeIncome")
    {
    }

    public GetGameModeIncomeRequest(int gameParametersId) : this()
    {
        GameParametersId = gameParametersId;
    }

    public int GameParametersId { get; set; }

    public override void SerializeRequestBody(ISerializer serializer) => serializer.WriteInt(GameParametersId);

    public override void DeserializeRequestBody(ISerializer serializer) => GameParametersId = serializer.ReadInt();
}
