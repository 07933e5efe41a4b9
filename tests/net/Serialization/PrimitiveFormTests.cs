/*
 * Pins the wire form of single values: tagged integers, strings, byte arrays and fixed-width
 * numbers. Most tests compare written hex with a literal and read that literal back, so a change
 * on either side shows up even if writer and reader still agree with each other. Others feed in
 * damaged or truncated input, which must end in a SerializationException, except where the format
 * tolerates it: overlong byte array counts and malformed text. The last tests cover the growth and
 * copying of the output buffer.
 */
using Ondrel.Common.Utils.Serialization;
using static Quorvan.Net.Tests.Wire;

namespace Quorvan.Net.Tests.Serialization;

public class PrimitiveFormTests
{
    /// <summary>
    /// Tag 1 holds 0 to 255 in one byte, tag 2 other values from -32768 to 32767 in two, and tag 3
    /// the rest in four. So 255 is 01FF, 256 is 020001 and -40000 is 03C063FFFF, low byte first.
    /// </summary>
    [Theory]
    [InlineData(0, "0100")]
    [InlineData(5, "0105")]
    [InlineData(255, "01FF")]
    [InlineData(256, "020001")]
    [InlineData(-1, "02FFFF")]
    [InlineData(32767, "02FF7F")]
    [InlineData(-32768, "020080")]
    [InlineData(32768, "0300800000")]
    [InlineData(-32769, "03FF7FFFFF")]
    [InlineData(-40000, "03C063FFFF")]
    [InlineData(int.MaxValue, "03FFFFFF7F")]
    [InlineData(int.MinValue, "0300000080")]
    public void Tagged_integer_takes_the_shortest_form_and_reads_back(int value, string hex)
    {
        Assert.Equal(hex, Written(w => w.WriteInt(value)));
        // The generic Write must choose the same form as WriteInt, since ReadInt serves both.
        Assert.Equal(hex, Written(w => w.Write(value)));
        Assert.Equal(value, Reader(hex).ReadInt());
    }

    [Fact]
    public void Two_byte_form_is_signed_and_one_byte_form_is_not()
    {
        Assert.Equal(-1, Reader("02FFFF").ReadInt());
        Assert.Equal(255, Reader("01FF").ReadInt());
    }

    [Fact]
    public void Unknown_integer_tag_fails()
    {
        var ex = Assert.Throws<SerializationException>(() => Reader("0405").ReadInt());
        Assert.Equal("Unknown int type while serializing: 4", ex.Message);
    }

    /// <summary>
    /// Each length byte carries seven bits, lowest first, with the high bit set while more follow.
    /// 200 is 72 + 1 * 128, giving 0x48 | 0x80 = C8 and then 01.
    /// </summary>
    [Theory]
    [InlineData(0, "00")]
    [InlineData(3, "03")]
    [InlineData(127, "7F")]
    [InlineData(128, "8001")]
    [InlineData(200, "C801")]
    [InlineData(16384, "808001")]
    public void String_length_is_a_seven_bit_group_number(int length, string prefix)
    {
        var text = new string('a', length);
        var hex = Written(w => w.WriteString(text));
        Assert.StartsWith(prefix, hex, StringComparison.Ordinal);
        // Two hex digits make a byte, and each "a" is one byte in UTF-8, so the total is the
        // prefix plus the length.
        Assert.Equal(prefix.Length / 2 + length, hex.Length / 2);
        Assert.Equal(text, Reader(hex).ReadString());
    }

    [Fact]
    public void Absent_and_empty_strings_both_write_zero_and_read_as_empty()
    {
        Assert.Equal("00", Written(w => w.WriteString(null)));
        Assert.Equal("00", Written(w => w.WriteString("")));
        Assert.Equal("03616263", Written(w => w.WriteString("abc")));
        Assert.Equal(string.Empty, Reader("00").ReadString());
    }

    [Fact]
    public void Text_is_utf8_both_ways_and_malformed_bytes_become_replacement_characters()
    {
        // Two letters give a length of 4, because the prefix counts encoded bytes and not
        // characters.
        Assert.Equal("04D0BFD180", Written(w => w.WriteString("пр")));
        Assert.Equal("a\uFFFDb", Reader("0361FF62").ReadString());
        // A lone surrogate has no UTF-8 form. Writing refuses it, whereas reading replaces bad
        // bytes and goes on.
        var ex = Assert.Throws<SerializationException>(() => Writer().WriteString("x\uD800"));
        Assert.Contains("UTF-8", ex.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first length runs past the five groups a 32-bit number needs, the second decodes to
    /// 0xFFFFFFFF, which is negative as an int, and the third promises five bytes where one
    /// remains.
    /// </summary>
    [Theory]
    [InlineData("80808080808001", "format")]
    [InlineData("FFFFFFFF0F", "length")]
    [InlineData("0561", "End of input")]
    public void Broken_string_lengths_fail_without_allocating(string hex, string text)
    {
        var ex = Assert.Throws<SerializationException>(() => Reader(hex).ReadString());
        Assert.Contains(text, ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Byte_array_count_beyond_the_data_gives_the_bytes_that_remain()
    {
        Assert.Empty(Reader("00000000").ReadBytes());
        // The count is a plain four-byte integer, not a tagged one. It says 10 here, and the read
        // returns the four bytes left instead of failing.
        Assert.Equal("01020304", Hex(Reader("0A00000001020304").ReadBytes()));
        Assert.Equal("020000000102", Written(w => w.WriteBytes(new byte[] { 1, 2, 3, 4 }[..2])));
        // As a signed integer this count is -1, which throws here, unlike a negative list count,
        // which gives an empty list.
        Assert.Throws<SerializationException>(() => Reader("FFFFFFFF").ReadBytes());
        Assert.Throws<SerializationException>(() => Writer().WriteBytes(null!));
    }

    [Fact]
    public void Fixed_width_kinds_are_little_endian()
    {
        Assert.Equal("3412", Written(w => w.Write((ushort)0x1234)));
        Assert.Equal("FEFF", Written(w => w.Write((short)-2)));
        Assert.Equal("78563412", Written(w => w.Write(0x12345678u)));
        Assert.Equal("0100000000000080", Written(w => w.Write(long.MinValue + 1)));
        Assert.Equal("0000003F", Written(w => w.Write(0.5f)));
        Assert.Equal("FF", Written(w => w.Write((sbyte)-1)));
        Assert.Equal("01", Written(w => w.Write(true)));

        // These values carry no tag, so the reads below must ask for the same kinds in the same
        // order as the bytes.
        var r = Reader("3412FEFF785634120100000000000080 0000003F FF 02");
        Assert.Equal(0x1234, r.ReadUShort(16));
        Assert.Equal(-2, r.ReadShort());
        Assert.Equal(0x12345678u, r.ReadUint());
        Assert.Equal(long.MinValue + 1, r.ReadLong());
        Assert.Equal(0.5f, r.ReadFloat());
        Assert.Equal(-1, r.ReadSByte(8));
        // The last byte is 02: a value other than 1 still reads as true.
        Assert.True(r.ReadBool());
    }

    [Fact]
    public void Reading_past_the_end_fails()
    {
        Assert.Throws<SerializationException>(() => Reader("01").ReadUShort(16));
        // The tag is there but its value byte is missing, so this fails in a different place from
        // an empty input.
        Assert.Throws<SerializationException>(() => Reader("01").ReadInt());
        Assert.Throws<SerializationException>(() => Reader("").ReadBool());
        Assert.Throws<SerializationException>(() => Writer().ReadByte(8));
    }

    [Fact]
    public void Generic_writer_takes_absent_as_empty_string_and_refuses_other_kinds()
    {
        Assert.Equal("00", Written(w => w.Write(null)));
        var ex = Assert.Throws<SerializationException>(() => Writer().Write(1.5));
        Assert.Equal("Type Double is not supported by Write method", ex.Message);
    }

    [Fact]
    public void Output_grows_and_each_buffer_is_a_copy()
    {
        var w = Writer();
        for (var i = 0; i < 1000; i++)
            w.WriteInt(i);
        var first = w.GetDataBuffer();
        w.Flush();
        // Neither taking the buffer nor Flush empties the writer, so the same bytes can be fetched
        // again.
        Assert.Equal(first, w.GetDataBuffer());
        Assert.Equal(first.Length, w.GetCurrentBufferSize());
        // The first byte is 01, the tag of integer 0. Changing it in the copy must not reach the
        // writer's own storage.
        first[0] = 9;
        Assert.NotEqual(first[0], w.GetDataBuffer()[0]);
    }

    [Fact]
    public void Single_bytes_grow_the_output_from_nothing_and_stop_at_the_end()
    {
        var w = Writer();
        Assert.Empty(w.GetDataBuffer());
        Assert.Equal(0, w.GetCurrentBufferSize());
        for (var i = 0; i < 200; i++)
            w.WriteByte((byte)i, 8);
        var bytes = w.GetDataBuffer();
        Assert.Equal(Enumerable.Range(0, 200).Select(i => (byte)i), bytes);

        var r = Reader(bytes);
        for (var i = 0; i < 200; i++)
            Assert.Equal(i, r.ReadByte(8));
        // Exactly 200 bytes were written, so one further read has nothing left to take.
        Assert.Throws<SerializationException>(() => r.ReadBool());
    }
}
