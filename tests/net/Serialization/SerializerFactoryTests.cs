/*
 * Checks that the serializer factory hands out independent serializers sharing one logger, how a
 * serializer takes its input stream, and when it writes debug lines. The logging test reads
 * captured console output, which other tests may write to as well, so it puts a unique marker in
 * its own lines and looks only for those.
 */
using Ondrel.Common.Utils.Logging;
using Ondrel.Common.Utils.Serialization;
using Quorvan.Net.Tests.Logging;
using static Quorvan.Net.Tests.Wire;

namespace Quorvan.Net.Tests.Serialization;

public class SerializerFactoryTests
{
    [Fact]
    public void Every_call_gives_a_fresh_serializer_over_the_factorys_logger()
    {
        var logger = new EngineConsoleLogger(LogLevel.Error);
        var factory = new SerializerFactory(logger);
        factory.InitializeDefaultSerializers(0, "client");
        Assert.Equal("client", factory.Source);
        var first = factory.GetBinarySerializer();
        first.WriteInt(1);
        var second = factory.GetBinarySerializer();
        Assert.NotSame(first, second);
        // The first serializer already holds an integer, so a size of 0 shows that the two share
        // no buffer.
        Assert.Equal(0, second.GetCurrentBufferSize());
        Assert.Same(logger, second.GetLogger());
        Assert.Empty(factory.Packers);
    }

    [Fact]
    public void Stream_is_read_from_its_first_byte_whatever_the_window_says()
    {
        var reader = Writer();
        // The window starts at index 1, yet the read below gives 7, the byte at index 0.
        reader.SetStream(new ByteArrayStream([7, 8], 1, 1, false));
        Assert.Equal(7, reader.ReadByte(8));
        // Setting a stream again replaces the old one and restarts at its first byte; the unread 8
        // is gone.
        reader.SetStream(new ByteArrayStream([9], 0, 1, false));
        Assert.Equal(9, reader.ReadByte(8));
    }

    [Fact]
    public void Debug_lines_appear_only_when_the_level_asks_for_them()
    {
        var marker = "n" + Guid.NewGuid().ToString("N");
        using var captured = new CapturedLines("Serializing: writing");
        var quiet = new BinaryWriterPacker(new EngineConsoleLogger(LogLevel.Info));
        quiet.Write(marker);
        Assert.DoesNotContain(captured.Lines, l => l.Line.Contains(marker, StringComparison.Ordinal));

        using var own = new CapturedLines(marker);
        var loud = new BinaryWriterPacker(new MarkedLogger(marker));
        loud.Write(5);
        // EndsWith leaves room for the marker that MarkedLogger puts in front of the message.
        Assert.Contains(own.Lines, l => l.Line.EndsWith("Serializing: writing Int32", StringComparison.Ordinal));
        Assert.Contains(own.Lines, l => l.Line.EndsWith("Serializer BinaryWriterPacker constructor called", StringComparison.Ordinal));
    }

    /// <summary>A debug logger that tags its lines, so the test finds its own among everyone's.</summary>
    sealed class MarkedLogger(string marker) : IOndrelLogger
    {
        /// <summary>
        /// Runs at Debug level so that no message is filtered out before the test can see it.
        /// </summary>
        readonly EngineConsoleLogger _inner = new(LogLevel.Debug);

        public void Error(string message) => _inner.Error(marker + " " + message);

        public void Info(string message) => _inner.Info(marker + " " + message);

        public void Debug(string message) => _inner.Debug(marker + " " + message);
    }
}
