/*
 * Builds sample objects by reflection for the round trip tests. Filled constructs the object,
 * FillObject walks its wire properties, and Make picks a value by type, calling back into
 * FillObject for nested records. A running seed feeds every value, so neighbouring fields differ.
 * WireProperties and IsOwnRecord are also used when values are compared, so filling and comparing
 * cover the same properties.
 */
using System.Collections;
using System.Reflection;
using Ondrel.Common.Utils.Messages;

namespace Quorvan.Protocol.Tests.Room;

/// <summary>
/// Fills every settable property of a record or message with distinct values, so that a field written in one
/// place and read in another, or not carried at all, shows up in a round trip. Records owned by other parts of
/// the protocol are left as their constructors make them: their own tests cover them.
/// </summary>
internal sealed class Filler
{
    /// <summary>
    /// Properties declared on these base classes, such as the result code of a reply, keep what the
    /// constructor gave them and are not compared by value.
    /// </summary>
    private static readonly HashSet<Type> Headers =
        [typeof(SerializableBase), typeof(MessageBase), typeof(EventBase), typeof(RequestBase), typeof(ResponseBase)];

    /// <summary>
    /// Raised before each value, list elements and nested records included. Filled starts a new
    /// Filler, so a type gets its values from seed 1 on.
    /// </summary>
    private int _seed;

    public static T Filled<T>() where T : new()
    {
        var value = new T();
        new Filler().FillObject(value!);
        return value;
    }

    /// <summary>
    /// The namespace match is case-sensitive, and the four names listed last are let in one by one.
    /// A record that fails this test is neither filled nor compared field by field.
    /// </summary>
    public static bool IsOwnRecord(Type type) =>
        type.Assembly == typeof(Ondrel.Messages.ZQ.Entity.Position).Assembly &&
        (type.Namespace?.Contains("Gameplay", StringComparison.Ordinal) == true ||
         type.Namespace?.Contains("Router", StringComparison.Ordinal) == true ||
         type.Namespace?.Contains("DTO", StringComparison.Ordinal) == true ||
         type.Name is "Map" or "MissionRank" or "GlobalParameter" or "PlayerGameData");

    public static IEnumerable<PropertyInfo> WireProperties(Type type) =>
        type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.CanWrite && p.SetMethod!.IsPublic && !Headers.Contains(p.DeclaringType!));

    private void FillObject(object target)
    {
        foreach (var property in WireProperties(target.GetType()))
        {
            property.SetValue(target, Make(property.PropertyType));
        }
    }

    private object? Make(Type type)
    {
        _seed++;
        var underlying = Nullable.GetUnderlyingType(type) ?? type;
        if (underlying.IsEnum)
        {
            // The result lies between 1 and 250, so it is never zero and fits a byte-sized enum,
            // even if no member has that value.
            return Enum.ToObject(underlying, (_seed % 250) + 1);
        }

        if (underlying == typeof(byte)) return (byte)((_seed % 250) + 1);
        if (underlying == typeof(short)) return (short)(-_seed * 131);
        if (underlying == typeof(ushort)) return (ushort)(_seed * 257);
        // Spread the values over all three widths of the tagged integer.
        if (underlying == typeof(int)) return (_seed % 3) switch { 0 => _seed, 1 => -_seed * 301, _ => _seed * 100_003 };
        if (underlying == typeof(long)) return _seed * 1_000_000_007L;
        // A quarter is exact in binary, so the float can be compared without a tolerance.
        if (underlying == typeof(float)) return _seed + 0.25f;
        if (underlying == typeof(bool)) return true;
        if (underlying == typeof(string)) return $"text {_seed} ✓";
        if (underlying == typeof(Guid)) return new Guid(Enumerable.Range(_seed, 16).Select(i => (byte)i).ToArray());
        if (underlying == typeof(DateTime)) return new DateTime(2026, 3, 1, 12, 0, _seed % 60, DateTimeKind.Utc);
        if (underlying == typeof(byte[])) return new[] { (byte)_seed, (byte)(_seed + 1), (byte)(_seed + 2), (byte)(_seed + 3) };
        if (underlying == typeof(List<int>)) return new List<int> { _seed, 300, -1 };

        if (underlying.IsGenericType && underlying.GetGenericTypeDefinition() == typeof(List<>))
        {
            var element = underlying.GetGenericArguments()[0];
            var list = (IList)Activator.CreateInstance(underlying)!;
            // Each call raises the seed, so the two elements differ and a swapped order shows.
            list.Add(Make(element));
            list.Add(Make(element));
            return list;
        }

        if (typeof(EntityBase).IsAssignableFrom(underlying))
        {
            var record = Activator.CreateInstance(underlying)!;
            if (IsOwnRecord(underlying))
            {
                FillObject(record);
            }

            return record;
        }

        // An unknown property type stops the test here, so a new kind of field cannot go unfilled
        // unnoticed.
        throw new InvalidOperationException($"No sample value for {type.Name}");
    }
}
