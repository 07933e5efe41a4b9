using Ondrel.Common.Utils.Serialization;
using static Quorvan.Net.Tests.Wire;

namespace Quorvan.Net.Tests.Serialization;

public class PrimitiveFormTests
{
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
    public void TaggedIntegerTakesTheShortestFormAndReadsBack(int value, string hex)
    {
        Assert.Equal(hex, Written(w => w.WriteInt(value)));
        Assert.Equal(hex, Written(w => w.Write(value)));
        Assert.Equal(value, Reader(hex).ReadInt());
    }

    [Fact]
    public void TwoByteFormIsSignedAndOneByteFormIsNot()
    {
        Assert.Equal(-1, Reader("02FFFF").ReadInt());
        Assert.Equal(255, Reader("01FF").ReadInt());
    }

    [Fact]
    public void UnknownIntegerTagFails()
    {
        var ex = Assert.Throws<SerializationException>(() => Reader("0405").ReadInt());
        Assert.Equal("Unknown int type while serializing: 4", ex.Message);
    }

    [Theory]
    [InlineData(0, "00")]
    [InlineData(3, "03")]
    [InlineData(127, "7F")]
    [InlineData(128, "8001")]
    [InlineData(200, "C801")]
    [InlineData(16384, "808001")]
    public void StringLengthIsASevenBitGroupNumber(int length, string prefix)
    {
        var text = new string('a', length);
        var hex = Written(w => w.WriteString(text));
        Assert.StartsWith(prefix, hex, StringComparison.Ordinal);
        Assert.Equal(prefix.Length / 2 + length, hex.Length / 2);
        Assert.Equal(text, Reader(hex).ReadString());
    }

    [Fact]
    public void AbsentAndEmptyStringsBothWriteZeroAndReadAsEmpty()
    {
        Assert.Equal("00", Written(w => w.WriteString(null)));
        Assert.Equal("00", Written(w => w.WriteString("")));
        Assert.Equal("03616263", Written(w => w.WriteString("abc")));
        Assert.Equal(string.Empty, Reader("00").ReadString());
    }

    [Fact]
    public void TextIsUtf8BothWaysAndMalformedBytesBecomeReplacementCharacters()
    {
        Assert.Equal("04D0BFD180", Written(w => w.WriteString("пр")));
        Assert.Equal("a\uFFFDb", Reader("0361FF62").ReadString());
        var ex = Assert.Throws<SerializationException>(() => Writer().WriteString("x\uD800"));
        Assert.Contains("UTF-8", ex.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("80808080808001", "format")]
    [InlineData("FFFFFFFF0F", "length")]
    [InlineData("0561", "End of input")]
    public void BrokenStringLengthsFailWithoutAllocating(string hex, string text)
    {
        var ex = Assert.Throws<SerializationException>(() => Reader(hex).ReadString());
        Assert.Contains(text, ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ByteArrayCountBeyondTheDataGivesTheBytesThatRemain()
    {
        Assert.Empty(Reader("00000000").ReadBytes());
        Assert.Equal("01020304", Hex(Reader("0A00000001020304").ReadBytes()));
        Assert.Equal("020000000102", Written(w => w.WriteBytes(new byte[] { 1, 2, 3, 4 }[..2])));
        Assert.Throws<SerializationException>(() => Reader("FFFFFFFF").ReadBytes());
        Assert.Throws<SerializationException>(() => Writer().WriteBytes(null!));
    }

    [Fact]
    public void FixedWidthKindsAreLittleEndian()
    {
        Assert.Equal("3412", Written(w => w.Write((ushort)0x1234)));
        Assert.Equal("FEFF", Written(w => w.Write((short)-2)));
        Assert.Equal("78563412", Written(w => w.Write(0x12345678u)));
        Assert.Equal("0100000000000080", Written(w => w.Write(long.MinValue + 1)));
        Assert.Equal("0000003F", Written(w => w.Write(0.5f)));
        Assert.Equal("FF", Written(w => w.Write((sbyte)-1)));
        Assert.Equal("01", Written(w => w.Write(true)));

        var r = Reader("3412FEFF785634120100000000000080 0000003F FF 02");
        Assert.Equal(0x1234, r.ReadUShort(16));
        Assert.Equal(-2, r.ReadShort());
        Assert.Equal(0x12345678u, r.ReadUint());
        Assert.Equal(long.MinValue + 1, r.ReadLong());
        Assert.Equal(0.5f, r.ReadFloat());
        Assert.Equal(-1, r.ReadSByte(8));
        Assert.True(r.ReadBool());
    }

    [Fact]
    public void ReadingPastTheEndFails()
    {
        Assert.Throws<SerializationException>(() => Reader("01").ReadUShort(16));
        Assert.Throws<SerializationException>(() => Reader("01").ReadInt());
        Assert.Throws<SerializationException>(() => Reader("").ReadBool());
        Assert.Throws<SerializationException>(() => Writer().ReadByte(8));
    }

    [Fact]
    public void GenericWriterTakesAbsentAsEmptyStringAndRefusesOtherKinds()
    {
        Assert.Equal("00", Written(w => w.Write(null)));
        var ex = Assert.Throws<SerializationException>(() => Writer().Write(1.5));
        Assert.Equal("Type Double is not supported by Write method", ex.Message);
    }

    [Fact]
    public void OutputGrowsAndEachBufferIsACopy()
    {
        var w = Writer();
        for (var i = 0; i < 1000; i++)
            w.WriteInt(i);
        var first = w.GetDataBuffer();
        w.Flush();
        Assert.Equal(first, w.GetDataBuffer());
        Assert.Equal(first.Length, w.GetCurrentBufferSize());
        first[0] = 9;
        Assert.NotEqual(first[0], w.GetDataBuffer()[0]);
    }

    [Fact]
    public void SingleBytesGrowTheOutputFromNothingAndStopAtTheEnd()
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
        Assert.Throws<SerializationException>(() => r.ReadBool());
    }
}
