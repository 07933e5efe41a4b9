using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;

namespace Ondrel.Messages.Extensions;

/// <summary>
/// The container forms a record uses for the records it holds: an optional record behind a presence byte, and
/// counted lists with no presence bytes. Failures inside a container come out wrapped in the container's text, so a
/// deep failure reads from the outermost container inward.
/// </summary>
public static class SerializerExtensions
{
    public static void WriteEntity<T>(this ISerializer serializer, T? entity) where T : EntityBase
    {
        try
        {
            serializer.WriteBool(entity is not null);
            entity?.SerializeNested(serializer);
        }
        catch (Exception ex)
        {
            throw new SerializationException($"Error serializing entity <{typeof(T).Name}>: {ex.Message}", ex);
        }
    }

    /// <summary>Any non-zero presence byte means present.</summary>
    public static T? ReadEntity<T>(this ISerializer serializer) where T : EntityBase, new()
    {
        try
        {
            return serializer.ReadBool() ? EntityBase.DeserializeAs<T>(serializer) : null;
        }
        catch (Exception ex)
        {
            throw new SerializationException($"Error serializing entity <{typeof(T).Name}>: {ex.Message}", ex);
        }
    }

    /// <summary>An absent list goes out as an empty one.</summary>
    public static void WriteList<T>(this ISerializer serializer, IReadOnlyList<T>? list) where T : EntityBase
    {
        try
        {
            list ??= [];
            serializer.WriteInt(list.Count);
            for (var i = 0; i < list.Count; i++)
            {
                var element = list[i] ?? throw new SerializationException($"Element {i} of the list is absent");
                element.SerializeNested(serializer);
            }
        }
        catch (Exception ex)
        {
            throw new SerializationException($"Error serializing list<{typeof(T).Name}>: {ex.Message}", ex);
        }
    }

    /// <summary>Always a new list; a count of 0 or less reads nothing more.</summary>
    public static List<T> ReadList<T>(this ISerializer serializer) where T : EntityBase, new()
    {
        try
        {
            var result = new List<T>();
            var count = serializer.ReadInt();
            var packer = serializer as BinaryWriterPacker;
            var available = packer?.ReadRemaining ?? int.MaxValue;
            for (var i = 0; i < count; i++)
            {
                var before = packer?.ReadPosition ?? 0;
                result.Add(EntityBase.DeserializeAs<T>(serializer));
                // Records that read no bytes could otherwise let a forged count fill memory; a list never holds
                // more of them than the bytes that stood behind its count.
                if (packer is not null && packer.ReadPosition == before && i >= available)
                    throw new SerializationException($"List count {count} is larger than its input");
            }
            return result;
        }
        catch (Exception ex)
        {
            throw new SerializationException($"Error deserializing list<{typeof(T).Name}>: {ex.Message}", ex);
        }
    }

    /// <summary>The count and every element as tagged integers; failures pass on as they are.</summary>
    public static void WriteList(this ISerializer serializer, IReadOnlyList<int>? list)
    {
        list ??= [];
        serializer.Write(list.Count);
        for (var i = 0; i < list.Count; i++)
            serializer.Write(list[i]);
    }

    public static List<int> ReadIntList(this ISerializer serializer)
    {
        try
        {
            var result = new List<int>();
            var count = serializer.ReadInt();
            for (var i = 0; i < count; i++)
                result.Add(serializer.ReadInt());
            return result;
        }
        catch (Exception ex)
        {
            throw new SerializationException($"Error deserializing list<int>: {ex.Message}", ex);
        }
    }

    /// <summary>A GUID travels as a byte array of exactly 16 bytes, its first three groups little-endian.</summary>
    public static void WriteGuid(this ISerializer serializer, Guid value) => serializer.WriteBytes(value.ToByteArray());

    public static Guid ReadGuid(this ISerializer serializer)
    {
        var bytes = serializer.ReadBytes();
        if (bytes.Length != 16)
            throw new SerializationException($"A GUID needs 16 bytes, got {bytes.Length}");
        return new Guid(bytes);
    }
}
