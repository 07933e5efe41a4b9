using System.Text.Json;

namespace Kestrum.Helpers;

/// <summary>
/// Objects to bytes and back as JSON of the declared type. The data never names a type to make, so bytes from
/// a file cannot choose what gets built.
/// </summary>
public static class SerializationHelper
{
    static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    public static byte[] Serialize<T>(T obj) => JsonSerializer.SerializeToUtf8Bytes(obj, Options);

    /// <summary>The object the bytes hold, as <typeparamref name="T"/>; empty or unreadable bytes are an error.</summary>
    public static T Deserialize<T>(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        return JsonSerializer.Deserialize<T>(bytes, Options)
            ?? throw new JsonException("The bytes hold no " + typeof(T).Name);
    }
}
