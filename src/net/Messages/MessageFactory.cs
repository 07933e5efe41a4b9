using System.Collections.Frozen;
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.Authorization;
using Ondrel.Messages.General;
using Ondrel.Messages.MM;
using Ondrel.Messages.RoomFlow;

namespace Ondrel.Messages;

/// <summary>
/// Turns one received realtime message into an object of its class, chosen by operation code (and, for codes that
/// a request and its reply share, by the message type). The framework's own rows are built in; the game's room
/// messages live in another assembly and add theirs through <see cref="Register{T}"/> and
/// <see cref="Register{TRequest, TResponse}"/> before the first message arrives.
/// </summary>
public static class MessageFactory
{
    delegate MessageBase Decoder(ISerializerFactory factory, byte[] message);

    /// <summary>One row: a class for every type, or a request class and a response class.</summary>
    sealed record Row(Type? AnyClass, Decoder? Any, Type? RequestClass, Decoder? Request, Type? ResponseClass, Decoder? Response);

    static readonly Lock Gate = new();
    static FrozenDictionary<ushort, Row> _rows = BuildFrameworkRows();

    public static MessageBase DeserializeMessage(ushort operationCode, ISerializerFactory serializerFactory, byte[] message)
    {
        var type = MessageBase.GetMessageType(message);
        var decoder = Find(operationCode, type)
            ?? throw new SerializationException($"MessageFactory.GetMessage error: Operation code {operationCode} is not supported");
        return decoder(serializerFactory, message);
    }

    /// <summary>Adds a row that takes <typeparamref name="T"/> whatever the message type.</summary>
    public static void Register<T>(ushort operationCode) where T : MessageBase, new() => Add(operationCode, Any<T>());

    /// <summary>Adds a row split by message type: requests (type 2) and responses (type 3) of one code.</summary>
    public static void Register<TRequest, TResponse>(ushort operationCode)
        where TRequest : RequestBase, new()
        where TResponse : ResponseBase, new() => Add(operationCode, Split<TRequest, TResponse>());

    /// <summary>Whether a message of this code and type would be decoded.</summary>
    public static bool IsSupported(ushort operationCode, MessageType type) => Find(operationCode, type) is not null;

    static Decoder? Find(ushort operationCode, MessageType type)
    {
        if (!Volatile.Read(ref _rows).TryGetValue(operationCode, out var row))
            return null;
        return row.Any ?? type switch
        {
            MessageType.Request => row.Request,
            MessageType.Response => row.Response,
            _ => null,
        };
    }

    /// <summary>
    /// Registering the same row again is harmless, so both an assembly's own start-up and its users may call it;
    /// a code that already has another class is a programming error.
    /// </summary>
    static void Add(ushort operationCode, Row row)
    {
        lock (Gate)
        {
            var current = _rows;
            if (current.TryGetValue(operationCode, out var existing))
            {
                if (existing.AnyClass == row.AnyClass && existing.RequestClass == row.RequestClass
                    && existing.ResponseClass == row.ResponseClass)
                    return;
                throw new InvalidOperationException($"Operation code {operationCode} already has a message class");
            }
            var next = new Dictionary<ushort, Row>(current) { [operationCode] = row };
            Volatile.Write(ref _rows, next.ToFrozenDictionary());
        }
    }

    static MessageBase Decode<T>(ISerializerFactory factory, byte[] message) where T : MessageBase, new() =>
        MessageBase.DeserializeAs<T>(factory, message);

    static Row Any<T>() where T : MessageBase, new() => new(typeof(T), Decode<T>, null, null, null, null);

    static Row Split<TRequest, TResponse>() where TRequest : RequestBase, new() where TResponse : ResponseBase, new() =>
        new(null, null, typeof(TRequest), Decode<TRequest>, typeof(TResponse), Decode<TResponse>);

    static FrozenDictionary<ushort, Row> BuildFrameworkRows() =>
        new Dictionary<ushort, Row>
        {
            [AuthorizationRequest.Code] = Any<AuthorizationResponse>(),
            [PingEvent.Code] = Any<PingEvent>(),
            [JoinRoomRequest.Code] = Split<JoinRoomRequest, JoinRoomResponse>(),
            [TestRoomEvent.Code] = Any<TestRoomEvent>(),
            [LeaveRoomEvent.Code] = Any<LeaveRoomEvent>(),
            [DisconnectEvent.Code] = Any<DisconnectEvent>(),
            [ConnectedEvent.Code] = Any<ConnectedEvent>(),
            [PingRequest.Code] = Split<PingRequest, PingResponse>(),
            [EnterMatchMakingRequest.Code] = Any<EnterMatchMakingResponse>(),
            [LeaveMatchMakingResponse.Code] = Any<LeaveMatchMakingResponse>(),
            [JoinInfoEvent.Code] = Any<JoinInfoEvent>(),
        }.ToFrozenDictionary();
}
