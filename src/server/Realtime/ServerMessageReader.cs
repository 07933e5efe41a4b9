using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages;
using Ondrel.Messages.Authorization;
using Ondrel.Messages.General;
using Ondrel.Messages.MM;
using Ondrel.Messages.RoomFlow;

namespace Quorvan.Server.Realtime;

/// <summary>
/// The servers' side of the message table: the requests a client sends by their own classes, every event through
/// the shared table. Anything else fails to decode and is dropped by the caller.
/// </summary>
public static class ServerMessageReader
{
    public static MessageBase Read(ISerializerFactory serializerFactory, byte[] message)
    {
        var operationCode = MessageBase.GetOperationCode(message);
        if (MessageBase.GetMessageType(message) == MessageType.Request)
        {
            RequestBase? request = operationCode switch
            {
                AuthorizationRequest.Code => new AuthorizationRequest(0, Guid.Empty),
                EnterMatchMakingRequest.Code => new EnterMatchMakingRequest([]),
                JoinRoomRequest.Code => new JoinRoomRequest(),
                PingRequest.Code => new PingRequest(),
                _ => null,
            };
            if (request is not null)
            {
                request.Deserialize(request.GetSerializer(serializerFactory), message);
                return request;
            }
        }
        return MessageFactory.DeserializeMessage(operationCode, serializerFactory, message);
    }
}
