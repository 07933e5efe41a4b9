/*
 * Starts the game as a separate process in situations it must refuse and checks its exit status
 * and error text. Each cause has its own status: 1 for clashing options, 3 for a data folder that
 * is a file, 4 for a folder in use and ServerMode.CannotStart for a taken port. Every wait for an
 * exit is bounded by the same limit, so a game that keeps running fails the test instead of
 * hanging it.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Quorvan.Desktop.Platform;
using Quorvan.Testing;

namespace Quorvan.Desktop.Tests;

/// <summary>What the command line refuses, and how the game says a data folder or port cannot be had.</summary>
public sealed class CommandLineTests
{
    static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Each row pairs the arguments with the text the error output must contain.
    /// </summary>
    public static TheoryData<string[], string> Refused => new()
    {
        { ["--port", "5000"], "--port goes only with --serve" },
        { ["--serve", "--router", "http://127.0.0.1:1"], "--router and --serve do not go together" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Options_that_do_not_go_together_are_refused_in_one_line(string[] args, string line)
    {
        using var game = GameProcess.Start(null, args);
        Assert.Equal(1, game.WaitForExit(Limit));
        Assert.Contains(line, game.Errors, StringComparison.Ordinal);
        // Exactly one line that is not empty may be written, so a stack trace or a usage listing
        // after the message fails the test.
        Assert.Single(game.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void A_data_folder_that_is_a_file_is_said_to_be_no_folder()
    {
        // GetTempFileName also creates the file, so the path given as the data folder already
        // exists as a file.
        var file = Path.GetTempFileName();
        try
        {
            using var game = GameProcess.StartIn(file, null, new Dictionary<string, string>(), "--serve");
            Assert.Equal(3, game.WaitForExit(Limit));
            Assert.Contains("is a file, not a folder", game.Errors, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void A_second_game_on_a_data_folder_in_use_says_so_and_leaves_the_first_alone()
    {
        // Port 0 lets the system choose a free port, so the test does not depend on any fixed port
        // being open.
        using var first = GameProcess.Start(null, "--serve", "--port", "0");
        // An early exit also ends the wait, so a failed start is reported at once with its errors
        // instead of after the full limit.
        Eventually.True(() => first.Output.Any(l => l.Contains("router http://", StringComparison.Ordinal)) || first.HasExited,
            "the first servers to start", timeout: Limit);
        Assert.False(first.HasExited, first.Errors);

        // Tried with servers and with no options at all, since both ways of starting must respect
        // the folder's first user.
        foreach (var args in new[] { new[] { "--serve", "--port", "0" }, Array.Empty<string>() })
        {
            using var second = GameProcess.StartIn(first.DataFolder, null, new Dictionary<string, string>(), args);
            Assert.Equal(4, second.WaitForExit(Limit));
            Assert.Contains("is in use", second.Errors, StringComparison.Ordinal);
        }
        Assert.False(first.HasExited);
        // The servers' own log is in the data folder, as well as on the terminal.
        Assert.Contains("Router http://", File.ReadAllText(Path.Combine(first.DataFolder, ServerMode.LogFileName)), StringComparison.Ordinal);
    }

    [Fact]
    public void Servers_on_a_port_in_use_end_with_one_line_and_a_status_of_their_own()
    {
        // The listener holds a free port until the method ends. It must be started before its port
        // is read, because the number is only assigned then.
        using var taken = new TcpListener(IPAddress.Loopback, 0);
        taken.Start();
        var port = ((IPEndPoint)taken.LocalEndpoint).Port;

        using var game = GameProcess.Start(null, "--serve", "--port", port.ToString(CultureInfo.InvariantCulture));
        Assert.Equal(ServerMode.CannotStart, game.WaitForExit(Limit));
        var lines = game.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains(lines, l => l.Contains($"port {port} of 127.0.0.1 is already in use", StringComparison.Ordinal));
        // Stack trace lines in .NET begin with "at ", so this shows that the failure was reported
        // as a message and not as an unhandled exception.
        Assert.DoesNotContain(lines, l => l.TrimStart().StartsWith("at ", StringComparison.Ordinal));
    }
}
