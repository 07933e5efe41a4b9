using Quorvan.Server.Configuration;

namespace Quorvan.Server.Tests.Configuration;

/// <summary>A throw-away copy of the shipped configuration folder, edited by exact text replacement.</summary>
internal sealed class ConfigCopy : IDisposable
{
    public ConfigCopy()
    {
        Directory = Path.Combine(Path.GetTempPath(), "quorvan-config-" + Guid.NewGuid().ToString("N"));
        System.IO.Directory.CreateDirectory(Directory);
        foreach (var file in System.IO.Directory.GetFiles(ConfigurationLoader.DefaultDirectory, "*.json"))
            File.Copy(file, Path.Combine(Directory, Path.GetFileName(file)));
    }

    public string Directory { get; }

    /// <summary>Replaces the one occurrence of <paramref name="find"/>; a fixture that matches nothing or twice fails.</summary>
    public void Edit(string file, string find, string replace)
    {
        var path = Path.Combine(Directory, file);
        var text = File.ReadAllText(path);
        var at = text.IndexOf(find, StringComparison.Ordinal);
        Assert.True(at >= 0, $"{file} has no \"{find}\"");
        Assert.True(text.IndexOf(find, at + 1, StringComparison.Ordinal) < 0, $"{file} has \"{find}\" more than once");
        File.WriteAllText(path, text[..at] + replace + text[(at + find.Length)..]);
    }

    public void Dispose() => System.IO.Directory.Delete(Directory, recursive: true);
}
