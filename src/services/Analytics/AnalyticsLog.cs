using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Quorvan.Services.Analytics;

/// <summary>
/// The file analytics.log in the data folder: one JSON object a line for every event a stand-in service receives.
/// Lines come from any thread and are written whole, one at a time, and flushed at once.
/// </summary>
public sealed class AnalyticsLog : IDisposable
{
    public const string FileName = "analytics.log";

    static readonly JsonSerializerOptions Json = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    readonly Lock _gate = new();
    readonly StreamWriter _writer;
    readonly TimeProvider _clock;

    public AnalyticsLog(string dataFolder, TimeProvider? clock = null)
    {
        _clock = clock ?? TimeProvider.System;
        Path = System.IO.Path.Combine(dataFolder, FileName);
        var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read);
        _writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
    }

    public string Path { get; }

    /// <summary>Writes one line: the time, the service, what happened, and the event's own fields.</summary>
    public void Write(string service, string what, IEnumerable<KeyValuePair<string, object?>>? fields = null)
    {
        var line = new Dictionary<string, object?>
        {
            ["time"] = _clock.GetUtcNow().ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture),
            ["service"] = service,
            ["what"] = what,
        };
        foreach (var (key, value) in fields ?? [])
            line[key] = Plain(value);
        var text = JsonSerializer.Serialize(line, Json);
        lock (_gate)
            _writer.WriteLine(text);
    }

    public void Dispose()
    {
        lock (_gate)
            _writer.Dispose();
    }

    /// <summary>A value as JSON can hold it: numbers, texts and flags as they are, dates in round-trip form, the rest as text.</summary>
    internal static object? Plain(object? value) => value switch
    {
        null or string or bool or int or long or float or double or decimal or byte or short or ushort or uint => value,
        DateTime date => date.ToString("O", CultureInfo.InvariantCulture),
        Enum e => e.ToString(),
        IReadOnlyDictionary<string, object?> map => map.ToDictionary(p => p.Key, p => Plain(p.Value)),
        IEnumerable<KeyValuePair<string, object>> pairs => pairs.ToDictionary(p => p.Key, p => Plain(p.Value)),
        _ => Convert.ToString(value, CultureInfo.InvariantCulture),
    };
}
