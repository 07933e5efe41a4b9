using System.Text.Json.Nodes;
using Kestrum.Context;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Journeys.Tests.Support;
using Quorvan.Server.Rooms;
using Xunit.Abstractions;

namespace Quorvan.Journeys.Tests;

/// <summary>
/// A new pilot's first evening, played from an empty data folder with the real content against the local servers,
/// clicking only what is drawn: the first start and its cinematics, the comic and its tutorial match, the hangar's
/// tutorial in the order it leads, then the bombing training, a box bought with the evening's coins, a plane evolved
/// with its cards and a last match. Every step is read back from the backend's own record of the account.
/// </summary>
[Collection(Journeys.Name)]
public sealed class FirstEveningJourneyTests(ITestOutputHelper output)
{
    [Fact]
    public async Task A_new_pilot_goes_from_the_first_start_through_the_hangar_tutorial_and_the_training_to_an_evolved_plane()
    {
        await using var servers = await JourneyServers.StartAsync(
            new Dictionary<string, IReadOnlyDictionary<string, JsonNode>>
            {
                ["Tutorial"] = ShortMatch(),
                ["SinglePlay"] = ShortMatch(),
                ["SinglePlayDeathMatch"] = new Dictionary<string, JsonNode>(ShortMatch())
                {
                    ["TotalMatchTime"] = 12,
                    ["MaxPlayers"] = 2,
                    ["MaxPlanesCount"] = 1,
                },
            },
            new RoomSettings { LobbyWaitSeconds = 1 },
            edits: new Dictionary<string, Action<JsonNode>> { ["boxes.json"] = SureCards });
        using var pilot = new Pilot(servers.RouterUrl, servers.ClientFolder("newcomer"));
        var evening = new Evening(pilot, servers, output);

        evening.Step("first start and both cinematics", evening.FirstStart);
        evening.Step("the comic's first steps", evening.ComicFirstSteps);
        evening.Step("the comic's start button into the tutorial match and back", evening.TutorialMatch);
        evening.Step("the comic tapped through into the hangar", evening.ComicTappedThrough);
        evening.Step("the first box opened and claimed, the third plane on the carousel", evening.FirstBox);
        evening.Step("the first flight through the squad panel, its results and rewards", evening.FirstFlight);
        evening.Step("the daily goals", evening.DailyGoals);
        evening.Step("the mode choice", evening.ModeChoice);
        evening.Step("a second match, in the chosen mode, that loses a plane", evening.SecondMatch);
        evening.Step("the lost plane repaired", evening.Repair);
        evening.Step("a card installed", evening.InstallCard);
        evening.Step("the bombing training completed", evening.BombTraining);
        evening.Step("a box bought in the bank, opened and claimed", evening.BoughtBox);
        evening.Step("a plane evolved with the box's cards", evening.Evolve);
        evening.Step("a last match, after the evolve, that plays and pays", evening.LastMatch);
    }

    /// <summary>
    /// A small box, as the bank sells it, holds the ten cards that take model 2, the plane every new pilot starts
    /// with, to its next level, so that the evening does not wait on the luck of a draw.
    /// </summary>
    static void SureCards(JsonNode boxes)
    {
        var small = boxes["Boxes"]!.AsArray().Single(b => (string?)b!["Type"] == "Small")!;
        small["NumberOfDraws"] = 1;
        small["Items"] = new JsonArray(new JsonObject
        {
            ["Id"] = 101,
            ["ItemType"] = "PlaneCard",
            ["ItemId"] = 2,
            ["MinQuantity"] = 10,
            ["MaxQuantity"] = 10,
            ["DefinedQuantity"] = 10,
            ["Percent"] = 100,
            ["DoNotDrawAgain"] = true,
        });
    }

    /// <summary>
    /// The tutorial's and the sandbox's matches last two seconds, with a second of countdown; the deathmatch keeps
    /// time for a dive into the ground and is over soon after.
    /// </summary>
    static Dictionary<string, JsonNode> ShortMatch() => new()
    {
        ["CountdownTimerMaxValue"] = 1,
        ["TimeBeforeBotsAdded"] = 1,
        ["TotalMatchTime"] = 2,
    };
}
