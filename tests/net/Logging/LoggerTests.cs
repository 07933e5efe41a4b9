/*
 * Checks an engine logger and a static game logger through the lines they hand to LogSink, and the
 * sink itself. Tests that look at output make a random marker, attach a CapturedLines for it, log
 * text containing it and compare what was collected. The marker keeps lines of tests running in
 * parallel out of the result. MyLogger holds its clock and switch in static members, so the test
 * that changes them must put them back.
 */
using System.Text.RegularExpressions;
using Kestrum.Helpers;
using Microsoft.Extensions.Time.Testing;
using Ondrel.Common.Utils.Logging;
using Quorvan.Logging;

namespace Quorvan.Net.Tests.Logging;

public class LoggerTests
{
    /// <summary>
    /// Yields "m" and 32 hex digits. With no regex metacharacters in it, the marker can go
    /// unescaped into a pattern.
    /// </summary>
    static string Marker() => "m" + Guid.NewGuid().ToString("N");

    /// <summary>
    /// The level is a set of bits, not a threshold: Debug alone does not let info lines through,
    /// while 3 lets both through. Errors pass at each level listed.
    /// </summary>
    [Theory]
    [InlineData(LogLevel.Error, false, false)]
    [InlineData(LogLevel.Info, true, false)]
    [InlineData(LogLevel.Debug, false, true)]
    [InlineData((LogLevel)3, true, true)]
    public void Engine_logger_filters_by_the_bits_of_its_level(LogLevel level, bool info, bool debug)
    {
        using var captured = new CapturedLines(Marker());
        var logger = new EngineConsoleLogger(level);
        logger.Error(captured.Marker);
        logger.Info(captured.Marker);
        logger.Debug(captured.Marker);

        var expected = new List<(LogSeverity, string)> { (LogSeverity.Error, "ERROR") };
        if (info)
            expected.Add((LogSeverity.Information, "INFO"));
        // A debug line reaches the sink with severity Warning although its text says DEBUG, which
        // is why both values are compared.
        if (debug)
            expected.Add((LogSeverity.Warning, "DEBUG"));
        Assert.Equal(expected, captured.Lines.Select(l => (l.Severity, Regex.Match(l.Line, @" (\w+): ").Groups[1].Value)));
        Assert.Equal(debug, logger.IsDebugEnabled);
    }

    [Fact]
    public void Engine_logger_lines_start_with_time_and_ticks()
    {
        using var captured = new CapturedLines(Marker());
        var logger = new EngineConsoleLogger(LogLevel.Error);
        // Logging an exception writes its type name before its message, which the pattern below
        // expects.
        logger.Error(new InvalidOperationException(captured.Marker));
        var line = Assert.Single(captured.Lines).Line;
        Assert.Matches(@"^\S+ \S+\|-?\d+ ERROR: System.InvalidOperationException: " + captured.Marker, line);

        logger.SetLogLevel(LogLevel.Info);
        // At the Error level this call would add nothing; the second captured line proves that the
        // new level applies to an existing logger.
        logger.Info(captured.Marker);
        Assert.Equal(2, captured.Lines.Count);
    }

    [Fact]
    public void Unused_engine_logger_operations_are_not_implemented()
    {
        var logger = new EngineConsoleLogger(LogLevel.Info);
        Assert.Throws<NotImplementedException>(() => logger.Initialize(SourceType.BackEnd, "1", "x"));
        Assert.Throws<NotImplementedException>(() => logger.Info("a", "b", "c"));
        Assert.Throws<NotImplementedException>(() => logger.Warning("a", "b", "c"));
        Assert.Throws<NotImplementedException>(() => logger.Error("a", "b", "c"));
    }

    [Fact]
    public void Game_logger_uses_a_twelve_hour_clock_and_its_switch()
    {
        // 14:05:09 must print as 02:05:09. The added 1,234,000 ticks are 0.1234 s, which gives the
        // four digits 1234.
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 3, 1, 14, 5, 9, TimeSpan.Zero).AddTicks(1234 * 1000));
        clock.SetLocalTimeZone(TimeZoneInfo.Utc);
        var previous = MyLogger.Clock;
        MyLogger.Clock = clock;
        try
        {
            var marker = Marker();
            using var captured = new CapturedLines(marker);
            MyLogger.Log(marker);
            MyLogger.LogWarning(marker);
            MyLogger.LogError(marker);
            Assert.Equal(
                [(LogSeverity.Information, $"[02:05:09 1234] {marker}"), (LogSeverity.Warning, $"[02:05:09 1234] {marker}"),
                 (LogSeverity.Error, $"[02:05:09 1234] {marker}")],
                captured.Lines);

            // The throwing variant also logs, so the count goes from three to four, and the
            // exception carries the formatted line, not the bare text.
            var ex = Assert.Throws<InvalidOperationException>(() => MyLogger.LogErrorWithThrow(marker));
            Assert.Equal($"[02:05:09 1234] {marker}", ex.Message);
            Assert.Equal(4, captured.Lines.Count);

            // With the switch off nothing is logged, yet LogErrorWithThrow must still throw with
            // the same text.
            MyLogger.LogEnabled = false;
            MyLogger.Log(marker);
            ex = Assert.Throws<InvalidOperationException>(() => MyLogger.LogErrorWithThrow(marker));
            Assert.Equal($"[02:05:09 1234] {marker}", ex.Message);
            Assert.Equal(4, captured.Lines.Count);
        }
        finally
        {
            MyLogger.LogEnabled = true;
            MyLogger.Clock = previous;
        }
    }

    [Fact]
    public void Sink_survives_a_failing_target_and_stops_after_detach()
    {
        var marker = Marker();
        using var failing = LogSink.Attach(new ThrowingTarget());
        // Disposed by hand in mid-test, as the second write has to come after the detach. The
        // repeated Dispose must do no harm, and the collected lines stay readable.
        var captured = new CapturedLines(marker);
        LogSink.Write(LogSeverity.Error, marker);
        captured.Dispose();
        captured.Dispose();
        LogSink.Write(LogSeverity.Error, marker);
        Assert.Single(captured.Lines);
    }

    sealed class ThrowingTarget : ILogTarget
    {
        public void Write(LogSeverity severity, string line) => throw new IOException("console gone");
    }
}
