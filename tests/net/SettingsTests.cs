/*
 * Checks that the shipped settings file loads with a well-formed connection key, and that FromJson
 * judges each value by itself, so one of the wrong type does not discard the rest.
 */
using System.Text.Json;
using Quorvan.Net.Settings;

namespace Quorvan.Net.Tests;

public class SettingsTests
{
    [Fact]
    public void Shipped_file_holds_a_twenty_character_key()
    {
        var settings = GameSettings.Load();
        Assert.Equal(20, settings.ConnectionKey.Length);
        Assert.True(settings.ConnectionKey.All(char.IsAsciiLetterOrDigit));
        // The key comes from the file: the program holds none of its own.
        Assert.Equal(string.Empty, new GameSettings().ConnectionKey);
    }

    [Fact]
    public void One_bad_value_keeps_the_others()
    {
        using var doc = JsonDocument.Parse("""{"ConnectionKey": 5, "PacketSize": 200, "SendTickMs": "x"}""");
        var s = GameSettings.FromJson(doc.RootElement);
        Assert.Equal(new GameSettings().ConnectionKey, s.ConnectionKey);
        // The good value sits between two bad ones, so reading must carry on after a failure.
        Assert.Equal(200, s.PacketSize);
        Assert.Equal(33, s.SendTickMs);
    }
}
