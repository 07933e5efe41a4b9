using Ondrel.Messages.ZQ.Entity;

/// <summary>
/// A plane component that listens to its plane's combat record. When a plane changes hands in battle its record
/// is replaced, and the component moves its subscriptions from <paramref name="previous"/> to the plane's new one.
/// </summary>
public interface IPlaneRecordBound
{
    void Rebind(PlayerPlane previous);
}
