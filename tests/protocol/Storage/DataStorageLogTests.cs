/*
 * Checks the messages that loading a DataStorage sends to the static LogMethod hook. One
 * successful load must give exactly three lines, none marked as an error, and a load with a broken
 * plane must stop after two, since the exception comes before the closing line.
 */
using Brenlow.Messages.ZQ.Entity.Storage;

namespace Quorvan.Protocol.Tests.Storage;

/// <summary>
/// Loads in tests running in parallel would add their own lines to the list and break the exact
/// comparison.
/// </summary>
[CollectionDefinition(nameof(DataStorageLogTests), DisableParallelization = true)]
public sealed class StorageLogHookCollection;

/// <summary>The log hook is process-wide, so these run with no other test alongside.</summary>
[Collection(nameof(DataStorageLogTests))]
public class DataStorageLogTests
{
    [Fact]
    public void Loading_logs_three_plain_lines_through_the_hook_and_a_failed_check_stops_before_the_last()
    {
        var lines = new List<(string Message, bool IsError)>();
        DataStorage.LogMethod = (message, isError) => lines.Add((message, isError));
        try
        {
            StorageFixture.Loaded();
            Assert.Equal(
                [
                    ("Start storage initialization...", false),
                    ("Start storage consistency check...", false),
                    ("Storage is consistent, initialization ended", false),
                ],
                lines);

            lines.Clear();
            var broken = StorageFixture.Build();
            broken.Planes[0].AbilityParameters = null;
            Assert.Throws<StorageException>(() => new DataStorage().InitStorage(broken));
            Assert.Equal(["Start storage initialization...", "Start storage consistency check..."], lines.Select(l => l.Message));
        }
        finally
        {
            // Runs even when an assertion fails, so later loads do not keep writing to this test's
            // list.
            DataStorage.LogMethod = null;
        }
    }
}
