namespace Quorvan.Server.Realtime;

/// <summary>The backend's word on a realtime client's session.</summary>
public interface ISessionAuthority
{
    /// <summary>True when the session is live on that backend.</summary>
    bool IsSessionLive(int backendId, Guid sessionId);
}
