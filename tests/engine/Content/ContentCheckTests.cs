/*
 * Runs ContentCheck over small worlds built in memory and compares the problems it returns with
 * exact text. Mediator supplies marked fields for the check to judge, Catalogue lists the names
 * that count as present, and WorldWith registers the Hangar scene as a factory. The last test
 * instead gathers the Quorvan assemblies beside the tests, adds this one, and hands them to
 * ContentCheck.RunAll, so EngineSampleContent takes part as an IContentSource.
 */
using System.Reflection;
using Microsoft.Extensions.Time.Testing;
using Quorvan.Engine.Audio;
using Quorvan.Engine.Content;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;

namespace Quorvan.Engine.Tests.Content;

public sealed class ContentCheckTests
{
    /// <summary>
    /// The defaults matter: a scene that leaves Title, Hangars, Click, TitleKey and Icons alone
    /// gets a problem for each of them, while the default HitPool is in the catalogue and passes.
    /// </summary>
    private sealed class Mediator : Component
    {
        [Wired]
        public UiText? Title;

        [Wired]
        public List<SceneNode> Spawns = [];

        [Wired]
        public SceneNode?[] Hangars = [];

        [Wired, SoundName]
        public string Click = "";

        [PoolName]
        public string HitPool = "hits";

        [TextKey]
        public string TitleKey = "title";

        [PictureName]
        public List<string> Icons = ["icons/bomb", "icons/none"];

        /// <summary>
        /// Carries no attribute, and its null adds no line to the expected problems, so an unmarked
        /// reference may stay empty.
        /// </summary>
        public SceneNode? Optional = null;
    }

    private static ContentCatalogue Catalogue()
    {
        var catalogue = new ContentCatalogue();
        catalogue.Pictures.UnionWith(["icons/bomb", "panels/slate"]);
        catalogue.Sounds.Add("click");
        catalogue.Pools.Add("hits");
        // The first argument is the language. The key "title" exists in English alone, which
        // yields "missing in Russian", while "fly" is in both languages and passes.
        catalogue.AddText("English", "title", "fly").AddText("Russian", "fly");
        return catalogue;
    }

    private static World WorldWith(Func<IEnumerable<SceneNode>> hangar)
    {
        var world = new World(new FakeTimeProvider());
        world.Scenes.Register("Hangar", hangar);
        return world;
    }

    [Fact]
    public void Every_fault_of_every_scene_and_template_is_reported_at_once()
    {
        var world = WorldWith(() =>
        {
            var title = new SceneNode("Title").With<UiText>();
            var image = new SceneNode("Box").With<UiImage>(i => i.Sprite = new Sprite("boxes/gold", 64, 64));
            var sky = new SceneNode("Sky").With<MeshRenderer>(r => r.SharedMaterial = Material.Unlit("sky", Color.White, "sky/far"));
            // The clip has no samples, and its name is not in the catalogue's sounds either, yet
            // the expected list holds just the one line saying it is silent.
            var engine = new SceneNode("Engine").With<AudioSource>(a => a.Clip = new AudioClip("engine", [], 8000));
            var mediator = new SceneNode("Mediator").With<Mediator>(m =>
            {
                // The first entry is a live node of the same scene and passes; the null beside it
                // gives "has an empty entry", which is a different problem from a list with no
                // entries.
                m.Spawns = [title, null!];
                m.HitPool = "sparks";
            });
            return [new SceneNode("Canvas").WithChildren(title, image, mediator), sky, engine];
        });
        // Registering does not run the factory, so the exception first appears inside the check,
        // which turns it into a problem and still goes on to Hangar.
        world.Scenes.Register("Broken", () => throw new InvalidOperationException("no map"));
        world.Resources.Register("planes/1/planeBlueprint", new SceneNode("Plane").With<Mediator>(m =>
        {
            // This text was never added to a node, so the reference is filled but leads nowhere.
            // The remaining marked fields get good values, which leaves Title as the template's
            // one problem.
            m.Title = new UiText();
            m.Spawns = [new SceneNode("spawn")];
            m.Hangars = [new SceneNode("hangar")];
            m.Click = "click";
            m.TitleKey = "fly";
            // An empty list passes here because Icons is marked with PictureName alone; Hangars,
            // which is Wired, is reported when empty.
            m.Icons = [];
        }));
        world.Resources.Register("planes/1/cardSprite", new Sprite("planes/1/card", 256, 128));

        var problems = new ContentCheck(Catalogue()).CheckWorld(world).Select(p => p.ToString()).ToList();

        // The order is part of the test. Broken comes before Hangar, and cardSprite before
        // planeBlueprint, though both were registered later, so registration order does not
        // decide. Within Hangar the list walks the node tree and then the fields as declared.
        Assert.Equal(
        [
            "scene Broken: does not build: InvalidOperationException: no map",
            "scene Hangar: Canvas/Box UiImage: Sprite: picture boxes/gold is missing",
            "scene Hangar: Canvas/Mediator Mediator: Title is not wired",
            "scene Hangar: Canvas/Mediator Mediator: Spawns has an empty entry",
            "scene Hangar: Canvas/Mediator Mediator: Hangars is an empty list",
            "scene Hangar: Canvas/Mediator Mediator: Click is empty",
            "scene Hangar: Canvas/Mediator Mediator: HitPool: pool sparks is missing",
            "scene Hangar: Canvas/Mediator Mediator: TitleKey: text title is missing in Russian",
            "scene Hangar: Canvas/Mediator Mediator: Icons: picture icons/none is missing",
            "scene Hangar: Sky MeshRenderer: sharedMaterial: picture sky/far of material sky is missing",
            "scene Hangar: Engine AudioSource: Clip: sound engine is silent",
            "resource planes/1/cardSprite: picture planes/1/card is missing",
            "template planes/1/planeBlueprint: Plane Mediator: Title points at a component on no node",
        ], problems);
    }

    [Fact]
    public void Rules_for_other_types_join_the_check_and_a_clean_world_passes()
    {
        var world = WorldWith(() => [new SceneNode("Canvas").With<UiImage>(i => i.Sprite = new Sprite("panels/slate", 8, 8))]);
        var check = new ContentCheck(Catalogue());
        Assert.Empty(check.CheckWorld(world));

        // A rule returns null for a good value and a message for a bad one; the check puts the
        // field name in front. The sprite is 8 wide, under 16, so the world that passed above now
        // gives one problem.
        check.AddRule<Sprite>(s => s.Size.X < 16 ? $"picture {s.Picture} is too small to slice" : null);
        var problem = Assert.Single(check.CheckWorld(world));
        Assert.Equal("scene Hangar: Canvas UiImage", problem.Where);
        Assert.Equal("Sprite: picture panels/slate is too small to slice", problem.What);
    }

    [Fact]
    public void The_content_of_every_assembly_shipped_with_the_game_is_sound()
    {
        // Each content assembly next to the tests adds its scenes, templates and catalogue to this check.
        var folder = AppContext.BaseDirectory;
        // Test assemblies are dropped by name and this one is appended by type, so its sample
        // content joins without pulling in other test projects.
        var assemblies = Directory.GetFiles(folder, "Quorvan.*.dll")
            .Where(f => !f.EndsWith(".Tests.dll", StringComparison.Ordinal))
            .Select(f => Assembly.LoadFrom(f))
            .Append(typeof(ContentCheckTests).Assembly);
        // Nothing is asserted afterwards, so a problem can fail this test only as an exception out
        // of RunAll.
        ContentCheck.RunAll(assemblies, new FakeTimeProvider());
    }
}

/// <summary>The engine's own demonstration content: one screen whose every field is wired.</summary>
public sealed class EngineSampleContent : IContentSource
{
    public void Register(World world) => world.Scenes.Register("WidgetSample", () =>
    [
        new SceneNode("Canvas").With<Canvas>().WithChildren(
            new SceneNode("Panel").With<UiImage>(i => i.Sprite = new Sprite("panels/slate", 64, 64, Insets.All(16))),
            new SceneNode("Fly").With<UiText>(t => t.Text = "FLY!").With<Button>()),
    ]);

    /// <summary>
    /// The sample screen names one picture and no sound, pool or text key, so one entry covers it.
    /// Another asset on that screen needs its name added here too.
    /// </summary>
    public IContentCatalogue Catalogue(World world)
    {
        var catalogue = new ContentCatalogue();
        catalogue.Pictures.Add("panels/slate");
        return catalogue;
    }
}
