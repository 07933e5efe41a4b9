/*
 * Wraps a subclass's own fields in the part all replies share: SerializeBody and DeserializeBody
 * handle that part, then call the subclass's hook, whose two versions must agree on field order.
 */
using Ondrel.Common.Utils.Serialization;

namespace Ondrel.Common.Utils.Messages;

/// <summary>A reply: result code (uint16), the server's message text, then the response's own fields.</summary>
public abstract class ResponseBase : MessageBase
{
    protected ResponseBase(ushort operationCode) : base(MessageType.Response, operationCode)
    {
        // A new response counts as successful until another code is set or read.
        ResultCode = ResultCode.OK;
    }

    public ResultCode ResultCode { get; set; }

    public string? Message { get; set; }

    public bool Success => ResultCode == ResultCode.OK;

    public override void SetMessageParameters()
    {
        IsReliable = true;
        IsOrdered = true;
        IsBroadcasted = false;
    }

    public override void SerializeBody(ISerializer serializer)
    {
        serializer.WriteUShort((ushort)ResultCode, 16);
        serializer.WriteString(Message);
        SerializeResponseBody(serializer);
    }

    public override void DeserializeBody(ISerializer serializer)
    {
        // The cast accepts undefined values: a received 9 is kept as 9 and makes Success false.
        ResultCode = (ResultCode)serializer.ReadUShort(16);
        Message = serializer.ReadString();
        DeserializeResponseBody(serializer);
    }

    public abstract void SerializeResponseBody(ISerializer serializer);

    public abstract void DeserializeResponseBody(ISerializer serializer);
}
