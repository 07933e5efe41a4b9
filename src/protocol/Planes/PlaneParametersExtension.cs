namespace Ondrel.Messages.ZQ.Entity;

public static class PlaneParametersExtension
{
    /// <summary>
    /// Returns the record when it is there; a missing record is a broken catalogue, reported by the record's type.
    /// </summary>
    public static T AssertNotNull<T>(this T? parameters)
        where T : class =>
        parameters ?? throw new InvalidOperationException($"Parameters ({typeof(T).Name}) not set for plane");
}
