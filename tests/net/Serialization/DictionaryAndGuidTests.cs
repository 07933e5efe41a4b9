/*
 * Pins the wire form of byte-keyed dictionaries and of Guids. A dictionary is a tagged count
 * followed by key byte, type byte and value for each entry, so the reader can restore each value's
 * exact .NET type. A Guid travels as a byte array with a four-byte count, and so inherits that
 * form's treatment of short input.
 */
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.Extensions;
using static Quorvan.Net.Tests.Wire;

namespace Quorvan.Net.Tests.Serialization;

public class DictionaryAndGuidTests
{
    [Fact]
    public void Dictionary_keeps_insertion_order_and_tags_each_value()
    {
        var map = new Dictionary<byte, object> { [20] = (byte)2, [17] = 300 };
        var hex = Written(w => w.WriteDictionary(map));
        // After the count 2 comes key 0x14 (20) with type 02 and byte 2, then key 0x11 (17) with
        // type 01 and the tagged integer 300. Key 20 stays first because entries are not sorted.
        Assert.Equal("0102" + "140202" + "1101022C01", hex);
        Assert.Equal(map, Reader(hex).ReadDictionary());
    }

    [Fact]
    public void Every_value_kind_round_trips()
    {
        var map = new Dictionary<byte, object>
        {
            [1] = -5,
            [2] = (byte)7,
            [3] = (short)-3,
            [4] = (ushort)65535,
            [5] = 4000000000u,
            [6] = 1.25f,
            [7] = true,
            [8] = -9L,
            [9] = ulong.MaxValue,
            [10] = new byte[] { 1, 2 },
            [11] = (sbyte)-8,
            [12] = "ok",
        };
        var hex = Written(w => w.WriteDictionary(map));
        var back = Reader(hex).ReadDictionary();
        Assert.Equal(map.Keys, back.Keys);
        foreach (var (key, value) in map)
            Assert.Equal(value, back[key]);
        // 010C is the count 12, 0101 is key 1 with the integer type, and 02FBFF is -5 in the
        // two-byte form.
        Assert.StartsWith("010C" + "0101" + "02FBFF", hex, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("01 01 05 0D", "Unknown dictionary value type: 13")]
    [InlineData("01 02 01 02 05 01 02 06", "Duplicate dictionary key: 1")]
    [InlineData("03 7F FF FF 7F 01 02", "End of input")]
    public void Damaged_dictionaries_fail(string hex, string text)
    {
        // The first case gives key 5 the type 0x0D, the second repeats key 1, and the third claims
        // int.MaxValue entries with two bytes left.
        var ex = Assert.Throws<SerializationException>(() => Reader(hex).ReadDictionary());
        Assert.Contains(text, ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Non_positive_dictionary_count_gives_an_empty_map() => Assert.Empty(Reader("02FFFF").ReadDictionary());

    [Fact]
    public void Dictionary_write_refuses_absent_maps_and_values_and_foreign_kinds()
    {
        Assert.Throws<SerializationException>(() => Writer().WriteDictionary(null!));
        Assert.Throws<SerializationException>(() => Writer().WriteDictionary(new() { [1] = null! }));
        // A double is the foreign kind here: it has no type byte, so it is refused by name.
        var ex = Assert.Throws<SerializationException>(() => Writer().WriteDictionary(new() { [1] = 2.0 }));
        Assert.Equal("Type Double is not supported by Write method", ex.Message);
    }

    [Fact]
    public void Guid_travels_as_sixteen_bytes_with_its_first_groups_little_endian()
    {
        var id = Guid.Parse("00112233-4455-6677-8899-aabbccddeeff");
        var hex = Written(w => w.WriteGuid(id));
        // 10000000 is the count 16, low byte first. The first three groups are byte-reversed, and
        // the last eight bytes keep their printed order.
        Assert.Equal("10000000" + "33221100" + "5544" + "7766" + "8899AABBCCDDEEFF", hex);
        Assert.Equal(id, Reader(hex).ReadGuid());
        Assert.Equal("10000000" + new string('0', 32), Written(w => w.WriteGuid(Guid.Empty)));
    }

    [Fact]
    public void Guid_from_a_short_array_fails()
    {
        // The count says 10 but four bytes remain. The byte array read returns those four, and the
        // Guid then fails for not having 16.
        var ex = Assert.Throws<SerializationException>(() => Reader("0A00000001020304").ReadGuid());
        Assert.Contains("16", ex.Message, StringComparison.Ordinal);
    }
}
