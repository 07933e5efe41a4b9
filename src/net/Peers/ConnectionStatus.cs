namespace Ondrel.Client.Peers;

/// <summary>One join progress report, made anew for every report.</summary>
public sealed class ConnectionStatus
{
    public ConnectionStatus(ClientStatus status, bool isSuccess, string? error = null)
    {
        Status = status;
        IsSuccess = isSuccess;
        Error = error ?? string.Empty;
    }

    public ClientStatus Status { get; }

    public bool IsSuccess { get; }

    /// <summary>Empty on success.</summary>
    public string Error { get; }

    public override string ToString() => IsSuccess ? $"{Status}" : $"{Status} failed: {Error}";
}
