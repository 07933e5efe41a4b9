/*
 * Checks how ServiceSettings is read from JSON and how its attribution tokens reach the events
 * built by Stat. The first test loads the settings file from the repository, which RepositoryRoot
 * finds by walking up from the test's output folder. Stat's methods take no settings, so the
 * tokens they use depend on which world is current.
 */
using Kestrum.Services;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Stats;
using Quorvan.Engine;
using Quorvan.Game.Tests.Support;

namespace Quorvan.Game.Tests.Core;

public sealed class ServiceSettingsTests
{
    [Fact]
    public void The_shipped_settings_give_six_distinct_attribution_tokens_that_the_events_carry_once_set()
    {
        var shipped = Path.Combine(RepositoryRoot(), "settings", ServiceSettings.FileName);
        var t = ServiceSettings.Load(shipped).AttributionTokens;
        string[] tokens = [t.AdWatched, t.AdStarted, t.AdNotAvailable, t.PurchaseCompleted, t.BoxOpened, t.Match];
        // Each token must be six lower-case letters or digits. The count of distinct ones then
        // catches a token that was copied to a second event.
        Assert.All(tokens, token => Assert.Matches("^[a-z0-9]{6}$", token));
        Assert.Equal(6, tokens.Distinct().Count());

        using var game = new GameRig();
        game.Context.Services.Settings = ServiceSettings.Load(shipped);
        Assert.Equal(t.BoxOpened, Stat.GetMainScreenBoxOpenedEvent(new Player()).AttributorToken);

        // Each world's events carry the tokens of its own settings, so another game running beside it keeps its own.
        using (new GameRig())
            Assert.Equal("", Stat.GetMainScreenBoxOpenedEvent(new Player()).AttributorToken);
        // The inner rig made its own world current, so the outer one must be put back before its
        // tokens can be expected again.
        World.Current = game.World;
        Assert.Equal(t.Match, Stat.GetGamePlayMatchStartedEvent(new Player(), 0, 0, 0).AttributorToken);
    }

    [Fact]
    public void A_token_of_the_wrong_kind_keeps_its_default_and_the_others_still_load()
    {
        var file = Path.GetTempFileName();
        try
        {
            // AdWatched is a number where a text belongs. That costs only this one value: the
            // token beside it and the key after the nested object are still read.
            File.WriteAllText(file, """{ "AttributionTokens": { "AdWatched": 7, "Match": "m4tch1" }, "AdsAppKey": "k" }""");
            var settings = ServiceSettings.Load(file);
            Assert.Equal(("", "m4tch1", "k"), (settings.AttributionTokens.AdWatched, settings.AttributionTokens.Match, settings.AdsAppKey));
        }
        finally
        {
            File.Delete(file);
        }
    }

    static string RepositoryRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs until the solution file is found. The parent of a drive's root is null, which
        // ends the loop and leads to the exception below.
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Quorvan.slnx")))
            folder = folder.Parent;
        return folder?.FullName ?? throw new InvalidOperationException("The repository root was not found");
    }
}
