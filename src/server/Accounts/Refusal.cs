using Ondrel.Common.Utils.Exceptions;

namespace Quorvan.Server.Accounts;

/// <summary>A request the account's state does not allow. Its message goes back to the client, so it names no secret.</summary>
public sealed class Refusal : Exception
{
    public Refusal(string message, StoreExceptionCode code = StoreExceptionCode.GeneralException) : base(message) => Code = code;

    public Refusal()
    {
    }

    public Refusal(string message, Exception innerException) : base(message, innerException)
    {
    }

    /// <summary>The receipt's error code when the refused request was a paid one.</summary>
    public StoreExceptionCode Code { get; } = StoreExceptionCode.GeneralException;
}
