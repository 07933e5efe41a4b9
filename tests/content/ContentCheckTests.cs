/*
 * Checks the whole registered game content at once: scenes, resources, pictures and texts are
 * walked by ContentCheck, and the start screen's text keys are looked up for each language of the
 * catalogue. The content must be registered in the world before the check, because the check reads
 * what the world holds.
 */
using Kestrum.Mediators;
using Quorvan.Engine;
using Quorvan.Engine.Content;

namespace Quorvan.Content.Tests;

public sealed class ContentCheckTests
{
    [Fact]
    public void Every_scene_and_resource_is_wired_with_pictures_and_texts_that_exist()
    {
        var world = new World(TimeProvider.System);
        var content = new GameContent();
        content.Register(world);

        var problems = new ContentCheck(content.Catalogue(world)).CheckWorld(world);

        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
        Assert.Contains("AppStart", world.Scenes.Names);
        Assert.Contains("MainScreen", world.Scenes.Names);
        Assert.Contains("MainTutorial", world.Scenes.Names);
        Assert.Contains("LobbyScreen", world.Scenes.Names);
        Assert.Contains("TeamMatchScreen", world.Scenes.Names);
        Assert.Contains("DeathMatchScreen", world.Scenes.Names);
        // Every battle map name must be a registered scene, so a map added to the list without one
        // fails here.
        Assert.All(Maps.BattleMaps.Names, map => Assert.Contains(map, world.Scenes.Names));
    }

    [Fact]
    public void The_start_screen_texts_exist_in_the_configuration_in_both_languages()
    {
        var world = new World(TimeProvider.System);
        var catalogue = new GameContent().Catalogue(world);

        // Yields one entry per key and language that lacks a text, so the failure names both.
        var missing = StartScreenTexts.Keys
            .SelectMany(key => catalogue.Languages.Where(language => !catalogue.HasText(key, language)).Select(language => $"{key} ({language})"))
            .ToList();

        Assert.Equal([GameContent.English, GameContent.Russian], catalogue.Languages);
        Assert.Empty(missing);
    }
}
