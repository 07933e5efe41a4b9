using Ondrel.Common.Utils.Logging;
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;

namespace Quorvan.Protocol.Tests.Storage;

/// <summary>Writes and reads records the way a peer does: a fresh serializer for each top-level call.</summary>
internal static class Wire
{
    public static readonly ISerializerFactory Factory = new SerializerFactory(new SilentLogger());

    public static byte[] Write(EntityBase entity) => entity.Serialize(Factory);

    public static T Read<T>(byte[] bytes) where T : EntityBase, new() => EntityBase.DeserializeAs<T>(Factory, bytes);

    /// <summary>Reads the bytes back and writes the copy again, so any field lost or misplaced changes the bytes.</summary>
    public static T RoundTrip<T>(T entity, out byte[] first, out byte[] second) where T : EntityBase, new()
    {
        first = Write(entity);
        var copy = Read<T>(first);
        second = Write(copy);
        return copy;
    }

    public static byte[] Hex(string text) => Convert.FromHexString(text.Replace(" ", "", StringComparison.Ordinal));

    private sealed class SilentLogger : IOndrelLogger
    {
        public void Error(string message)
        {
        }

        public void Info(string message)
        {
        }

        public void Debug(string message)
        {
        }

        public bool IsDebugEnabled => false;
    }
}
