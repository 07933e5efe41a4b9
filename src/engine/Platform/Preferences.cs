using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Quorvan.Engine.Diagnostics;

namespace Quorvan.Engine.Platform;

/// <summary>
/// Stored key-value preferences: whole numbers and strings, kept in a readable JSON file that only its owner may
/// read. Every change is saved at once by writing a sibling file, flushing it and replacing the old one in one
/// step, so a crash leaves either the old file or the new one. The file is read key by key: a value of another kind
/// is skipped with a warning, and a file that is not JSON at all is set aside under a name of its own and the
/// copy of the last good file, which every save keeps beside it, takes its place, so neither stops a start.
/// </summary>
public sealed class Preferences
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly Lock _gate = new();
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly string? _path;
    private readonly EngineLog? _log;

    /// <summary>Preferences that live only in memory, for tests and tools.</summary>
    public Preferences() { }

    /// <summary>Preferences kept in the file at path; its folder is made when missing.</summary>
    public Preferences(string path, EngineLog? log = null)
    {
        this._path = path;
        this._log = log;
        Load();
    }

    public string? FilePath => _path;

    public bool HasKey(string key)
    {
        lock (_gate)
        {
            return _values.ContainsKey(key);
        }
    }

    /// <summary>The whole number under the key, or the fallback when there is none or it is a string.</summary>
    public int GetInt(string key, int fallback = 0)
    {
        lock (_gate)
        {
            return _values.TryGetValue(key, out var value) && value is int number ? number : fallback;
        }
    }

    /// <summary>The string under the key, or the fallback when there is none or it is a number.</summary>
    public string GetString(string key, string fallback = "")
    {
        lock (_gate)
        {
            return _values.TryGetValue(key, out var value) && value is string text ? text : fallback;
        }
    }

    public void SetInt(string key, int value) => Set(key, value);

    public void SetString(string key, string value) => Set(key, value ?? "");

    public void DeleteKey(string key)
    {
        lock (_gate)
        {
            if (_values.Remove(key))
            {
                Save();
            }
        }
    }

    public IReadOnlyCollection<string> Keys
    {
        get
        {
            lock (_gate)
            {
                return _values.Keys.ToArray();
            }
        }
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_values.TryGetValue(key, out var old) && old.Equals(value))
            {
                return;
            }
            _values[key] = value;
            Save();
        }
    }

    /// <summary>The copy of the last good file, kept beside it by every save.</summary>
    public string? PreviousPath => _path is null ? null : _path + ".previous";

    private void Load()
    {
        if (_path is null || !File.Exists(_path))
        {
            return;
        }
        if (Read(_path) is not { } reason)
        {
            return;
        }
        // The file holds the pilot's guest id: starting from nothing would lose the pilot, so the copy the last
        // good save left takes over, and the damaged file is kept under a name of its own for whoever looks.
        var aside = SetAside();
        var previous = PreviousPath!;
        if (File.Exists(previous) && Read(previous) is null)
        {
            _log?.Warning($"Preferences could not be read ({reason}); {Describe(aside)}; started from {System.IO.Path.GetFileName(previous)}");
            Save();
            return;
        }
        _values.Clear();
        _log?.Warning($"Preferences could not be read ({reason}); {Describe(aside)}; starting with none");
    }

    /// <summary>Reads the file's keys into the values; the reason when it cannot be read at all, else none.</summary>
    private string? Read(string file)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(File.ReadAllBytes(file));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return "the file does not hold an object";
            }
            _values.Clear();
            foreach (var property in document.RootElement.EnumerateObject())
            {
                switch (property.Value.ValueKind)
                {
                    case JsonValueKind.String:
                        _values[property.Name] = property.Value.GetString()!;
                        break;
                    case JsonValueKind.Number when property.Value.TryGetInt32(out var number):
                        _values[property.Name] = number;
                        break;
                    default:
                        _log?.Warning($"Preference {property.Name} skipped: {property.Value.ValueKind} is neither a whole number nor a string");
                        break;
                }
            }
        }
        return null;
    }

    private static string Describe(string? aside) =>
        aside is null ? "it could not be set aside" : $"it was set aside as {System.IO.Path.GetFileName(aside)}";

    /// <summary>Moves an unreadable file to a name no earlier one has, so no damaged copy is ever overwritten.</summary>
    private string? SetAside()
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var target = $"{_path}.unreadable-{stamp}";
        for (var n = 2; File.Exists(target); n++)
        {
            target = $"{_path}.unreadable-{stamp}-{n}";
        }
        try
        {
            File.Move(_path!, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Warning($"Unreadable preferences could not be set aside: {e.Message}");
            return null;
        }
    }

    private void Save()
    {
        if (_path is null)
        {
            return;
        }
        var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(_path))!;
        var sibling = System.IO.Path.Combine(folder, $".{System.IO.Path.GetFileName(_path)}.{Guid.NewGuid():N}.tmp");
        try
        {
            if (!Directory.Exists(folder))
            {
                if (OperatingSystem.IsWindows())
                {
                    Directory.CreateDirectory(folder);
                }
                else
                {
                    Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
                }
            }
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows())
            {
                options.UnixCreateMode = OwnerOnly;
            }
            using (var stream = new FileStream(sibling, options))
            {
                stream.Write(Serialize());
                stream.Flush(flushToDisk: true);
            }
            // The file being replaced was good (an unreadable one was set aside at start), so it becomes the copy
            // a damaged file is recovered from.
            if (File.Exists(_path))
            {
                File.Replace(sibling, _path, PreviousPath, ignoreMetadataErrors: true);
            }
            else
            {
                File.Move(sibling, _path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Error($"Preferences could not be saved: {e.Message}");
            TryDelete(sibling);
        }
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions
        {
            Indented = true,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in _values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                if (value is int number)
                {
                    writer.WriteNumber(key, number);
                }
                else
                {
                    writer.WriteString(key, (string)value);
                }
            }
            writer.WriteEndObject();
        }
        buffer.Write(Encoding.UTF8.GetBytes("\n"));
        return buffer.ToArray();
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left behind only if the folder itself became unwritable; the next save uses a new name.
        }
    }
}
