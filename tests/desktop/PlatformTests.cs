/*
 * Checks what lies between the game and its platform without opening a window: the reason given
 * when no display can be used, the log file, the data folder and the conversion to the drawing
 * library's space. Tests that write files do so in fresh temporary folders. Unix permission checks
 * are passed over on Windows, which has no such mode bits.
 */
using System.Numerics;
using Quorvan.Desktop.Platform;
using Quorvan.Desktop.Rendering;

namespace Quorvan.Desktop.Tests;

public class PlatformTests
{
    /// <summary>
    /// The last case counts on no display server answering at number 4093.
    /// </summary>
    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData("  ", "DISPLAY is not set")]
    [InlineData(":4093", "\":4093\" does not answer")]
    public void Without_a_display_the_reason_is_one_line(string? display, string expected)
    {
        var reason = DisplayCheck.WhyNoWindow(display);

        Assert.NotNull(reason);
        Assert.Contains(expected, reason);
        Assert.DoesNotContain('\n', reason);
    }

    [Fact]
    public void The_log_keeps_one_entry_a_line_from_any_thread()
    {
        var folder = Directory.CreateTempSubdirectory("qv-log").FullName;
        using (var log = new GameLog(folder))
        {
            Parallel.For(0, 200, i => log.Write($"line {i}"));
            // Written once Parallel.For has returned, so it is the last line. Its line break must
            // turn into " | ", or the file would hold 202 lines instead of 201.
            log.Write("Scene loaded: CompanyLogo\nforged line");
        }

        var lines = File.ReadAllLines(Path.Combine(folder, "game.log"));
        Assert.Equal(201, lines.Length);
        // The pattern is anchored at both ends, so two entries run together on one line would not
        // count; the order of the numbers is left open.
        Assert.Equal(200, lines.Count(l => System.Text.RegularExpressions.Regex.IsMatch(l, @"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} line \d+$")));
        Assert.EndsWith("Scene loaded: CompanyLogo | forged line", lines[^1]);
    }

    [Fact]
    public void A_log_of_an_earlier_run_left_readable_by_all_is_its_owners_only_once_reopened()
    {
        if (OperatingSystem.IsWindows())
            return;
        var folder = Directory.CreateTempSubdirectory("qv-log").FullName;
        var path = Path.Combine(folder, "server.log");
        File.WriteAllText(path, "earlier\n");
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        // Nothing is written: opening alone must tighten the old file's mode and keep its text.
        // The second log takes the default name, game.log, and covers a newly made file.
        using (new GameLog(folder, fileName: "server.log"))
        using (new GameLog(folder))
        {
        }

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(folder, "game.log")));
        Assert.StartsWith("earlier", File.ReadAllText(path));
    }

    [Fact]
    public void The_default_data_folder_is_the_games_own_under_the_users_data()
    {
        Assert.Equal("quorvan", Path.GetFileName(DataFolder.Default()));
        // The parent folder does not exist either, so Prepare has to make both levels.
        var made = DataFolder.Prepare(Path.Combine(Path.GetTempPath(), $"qv-{Guid.NewGuid():N}", "deep"));
        Assert.True(Directory.Exists(made));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(made));
    }

    [Fact]
    public void Converting_to_the_librarys_space_keeps_the_same_picture()
    {
        var world = Matrix4x4.CreateScale(1.5f) * Matrix4x4.CreateFromYawPitchRoll(0.4f, -0.3f, 0.9f) * Matrix4x4.CreateTranslation(1, 2, -4.64f);
        // MeshMatrix lays its result out for column vectors, while Vector3.Transform takes row
        // vectors, hence the transpose.
        var library = Matrix4x4.Transpose(LibrarySpace.MeshMatrix(world));
        foreach (var p in new[] { Vector3.Zero, new Vector3(1, -2, 3), new Vector3(-0.5f, 0.25f, -7) })
        {
            // Moving a point and then converting it must give the same as converting it first and
            // moving it with the converted matrix.
            var expected = LibrarySpace.Point(Vector3.Transform(p, world));
            var actual = Vector3.Transform(LibrarySpace.Point(p), library);
            Assert.Equal(expected.X, actual.X, 4);
            Assert.Equal(expected.Y, actual.Y, 4);
            Assert.Equal(expected.Z, actual.Z, 4);
        }
        // Pins the flip of Z itself; the loop above would also hold if neither conversion changed
        // anything.
        Assert.Equal(new Vector3(1, 2, 4.64f), LibrarySpace.Point(new Vector3(1, 2, -4.64f)));
    }
}
