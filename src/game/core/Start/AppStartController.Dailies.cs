using System.Buffers.Binary;
using Brenlow.Messages.ZQ.Entity.Storage;

namespace Kestrum.Controllers;

// A change detector for the daily goals: their bytes kept in a file, compared with the goals of a later login.
public partial class AppStartController
{
    public const string DailyFileName = "dailydata.txt";

    /// <summary>The goal count, then each goal as its length and bytes; an absent goal is the length 0 alone.</summary>
    public byte[] SerializeDailies(List<GoalForPlayer>? goals)
    {
        var factory = SerializerFactory ?? new Ondrel.Common.Utils.Serialization.SerializerFactory(Logger);
        using var bytes = new MemoryStream();
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(number, goals?.Count ?? 0);
        bytes.Write(number);
        foreach (var goal in goals ?? [])
        {
            var record = goal?.Serialize(factory) ?? [];
            BinaryPrimitives.WriteInt32LittleEndian(number, record.Length);
            bytes.Write(number);
            bytes.Write(record);
        }
        return bytes.ToArray();
    }

    public void SaveDailyHashToFile(List<GoalForPlayer>? goals)
    {
        var path = DailyFilePath();
        var temporary = path + ".new";
        using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write))
        {
            file.Write(SerializeDailies(goals));
            file.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: true);
    }

    public bool IsDailyHashChanged(List<GoalForPlayer>? goals)
    {
        byte[] stored;
        try
        {
            stored = File.ReadAllBytes(DailyFilePath());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
        return !stored.AsSpan().SequenceEqual(SerializeDailies(goals));
    }

    string DailyFilePath() => Path.Combine(World.Platform.DataFolder, DailyFileName);
}
