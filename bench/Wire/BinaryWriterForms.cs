/*
 * Turns plane reports and damage events into byte arrays and back, one Write and one Read method
 * for each message. The bytes carry no field names, so the order and width of the calls are the
 * format, and a change to a writer needs the same change in its reader. Both messages open with
 * the header the shared helpers handle, and optional parts follow a flag that tells the reader
 * whether to expect them. Readers don't check the message type, so the caller must pick the
 * matching one.
 */
using Ondrel.Common.Utils.Messages;
using Ondrel.Messages.ZQ.DTO.Events;
using Ondrel.Messages.ZQ.Entity;

namespace Quorvan.Bench.Wire;

/// <summary>
/// The yardstick: the same fields of the same messages, in the same order and the same bytes, written by a
/// <see cref="BinaryWriter"/> over a <see cref="MemoryStream"/> and read back by a <see cref="BinaryReader"/> into a
/// new message object. Each write and each read takes its own stream, as a serializer does.
/// </summary>
static class BinaryWriterForms
{
    public static byte[] Write(PlaneDataEvent e)
    {
        using var stream = new MemoryStream();
        // Disposing the writer flushes it and closes the stream; MemoryStream.ToArray still works
        // after that.
        using (var w = new BinaryWriter(stream))
        {
            WriteHeader(w, e);
            // The overload of Write, and so the number of bytes, follows the declared type of each
            // field; changing a type there changes the format without an error here.
            w.Write(e.PlayerUniqueIndex);
            w.Write(e.IsPositionSet);
            if (e.IsPositionSet)
            {
                w.Write(e.X);
                w.Write(e.Y);
            }
            w.Write(e.IsRotationSet);
            if (e.IsRotationSet)
                WriteArray(w, e.RotationData);
            w.Write(e.PlaneId);
            w.Write(e.PlaneLevel);
            w.Write(e.IsWeaponRotationSet);
            if (e.IsWeaponRotationSet)
                WriteArray(w, e.WeaponRotationData);
            w.Write(e.IsDirectionSet);
            if (e.IsDirectionSet)
            {
                w.Write(e.dirX);
                w.Write(e.dirY);
            }
            w.Write(e.TargetAngle);
            w.Write(e.Velocity);
        }
        return stream.ToArray();
    }

    /// <summary>
    /// Takes 18 bytes when all four flags are false; position and direction add 4 each, and each
    /// rotation adds 4 plus its array's length.
    /// </summary>
    public static PlaneDataEvent ReadPlaneData(byte[] bytes)
    {
        using var r = new BinaryReader(new MemoryStream(bytes, writable: false));
        var e = new PlaneDataEvent();
        ReadHeader(r, e);
        e.PlayerUniqueIndex = r.ReadByte();
        e.IsPositionSet = r.ReadBoolean();
        if (e.IsPositionSet)
        {
            e.X = r.ReadInt16();
            e.Y = r.ReadInt16();
        }
        e.IsRotationSet = r.ReadBoolean();
        if (e.IsRotationSet)
            e.RotationData = ReadArray(r);
        e.PlaneId = r.ReadByte();
        e.PlaneLevel = r.ReadByte();
        e.IsWeaponRotationSet = r.ReadBoolean();
        if (e.IsWeaponRotationSet)
            e.WeaponRotationData = ReadArray(r);
        e.IsDirectionSet = r.ReadBoolean();
        if (e.IsDirectionSet)
        {
            e.dirX = r.ReadInt16();
            e.dirY = r.ReadInt16();
        }
        e.TargetAngle = r.ReadSingle();
        e.Velocity = r.ReadSingle();
        // The size is not in the stream, so it is taken from the whole array, including any bytes
        // left unread.
        e.MessageSizeInBytes = bytes.Length;
        return e;
    }

    public static byte[] Write(DamageEvent e)
    {
        using var stream = new MemoryStream();
        using (var w = new BinaryWriter(stream))
        {
            WriteHeader(w, e);
            w.Write(e.PlayerUniqueIndex);
            w.Write(e.TargetUniqueIndex);
            w.Write(e.Damage);
            w.Write((byte)e.WeaponClass);
            w.Write(e.IsCrit);
            // A zero distance costs one marker byte and any other costs five, so the message takes
            // 10 or 14 bytes; a distance of 1.75 gives 14.
            if (e.Distance != 0f)
            {
                w.Write((byte)1);
                w.Write(e.Distance);
            }
            else
            {
                w.Write((byte)0);
            }
        }
        return stream.ToArray();
    }

    public static DamageEvent ReadDamage(byte[] bytes)
    {
        using var r = new BinaryReader(new MemoryStream(bytes, writable: false));
        var e = new DamageEvent();
        ReadHeader(r, e);
        e.PlayerUniqueIndex = r.ReadByte();
        e.TargetUniqueIndex = r.ReadByte();
        e.Damage = r.ReadUInt16();
        e.WeaponClass = (WeaponClass)r.ReadByte();
        e.IsCrit = r.ReadBoolean();
        // Only a marker of 1 is followed by a float; reading one after a 0 would run past the end.
        e.Distance = r.ReadByte() == 1 ? r.ReadSingle() : 0f;
        e.MessageSizeInBytes = bytes.Length;
        return e;
    }

    static void WriteHeader(BinaryWriter w, MessageBase message)
    {
        w.Write(message.OperationCode);
        w.Write((byte)message.Type);
    }

    static void ReadHeader(BinaryReader r, MessageBase message)
    {
        message.OperationCode = r.ReadUInt16();
        message.Type = (MessageType)r.ReadByte();
    }

    /// <summary>
    /// The four-byte length goes first because writing a byte array adds none of its own. The value
    /// must not be null, even when its flag is set.
    /// </summary>
    static void WriteArray(BinaryWriter w, byte[] value)
    {
        w.Write(value.Length);
        w.Write(value);
    }

    /// <summary>
    /// The inner read takes the length before the bytes. If the stream ends early, ReadBytes
    /// returns a shorter array instead of throwing.
    /// </summary>
    static byte[] ReadArray(BinaryReader r) => r.ReadBytes(r.ReadInt32());
}
