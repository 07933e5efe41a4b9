using System.Text.Json;
using Kestrum.Mediators;
using Quorvan.Content.Battle;
using Quorvan.Content.Battle.Layer;
using Quorvan.Content.Maps;
using Quorvan.Content.Planes;
using Quorvan.Content.Scenes;
using Quorvan.Content.Shared;
using Quorvan.Engine;
using Quorvan.Engine.Content;
using Quorvan.Net.Settings;

namespace Quorvan.Content;

/// <summary>Every scene and shared resource of the game, registered in a world, and the catalogue of what exists.</summary>
public sealed class GameContent : IContentSource
{
    public const string English = "English";
    public const string Russian = "Russian";

    /// <summary>The router the network facade logs in through.</summary>
    public string RouterUrl { get; init; } = "http://127.0.0.1:5080";

    /// <summary>
    /// When set, asked for the router address only when the network facade is first made, in place of
    /// <see cref="RouterUrl"/>: servers that start beside the window need not be up before it opens.
    /// </summary>
    public Func<string>? RouterUrlSource { get; init; }

    /// <summary>The game's settings as the application read them at start; the file beside the game when not given.</summary>
    public GameSettings? Settings { get; init; }

    public void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var fixedRouter = RouterUrl;
        var router = RouterUrlSource ?? (() => fixedRouter);
        var settings = Settings ?? GameSettings.Load();
        world.Resources.Register(EngineClientPeer.ObjectName, () => SharedObjects.NetworkManager(router(), settings));
        world.Resources.Register(StaticResourceController.ObjectName, SharedObjects.StaticResources);
        AppStartScene.Register(world);
        MainScreenScene.Register(world);
        MainTutorialScene.Register(world);
        BombTutorialScene.Register(world);
        IntroCinematicScene.Register(world);
        LogoCinematicScene.Register(world);
        LobbyScreenScene.Register(world);
        WeaponTemplates.Register(world);
        EffectTemplates.Register(world);
        PlaneTemplates.Register(world);
        BattleMaps.Register(world);
        MapBuildings.Register(world);
        ControlLayerScene.Register(world);
    }

    public IContentCatalogue Catalogue(World world)
    {
        var catalogue = new ContentCatalogue();
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        if (Directory.Exists(assets))
        {
            foreach (var file in Directory.EnumerateFiles(assets, "*.svg", SearchOption.AllDirectories))
                catalogue.Pictures.Add(Path.ChangeExtension(Path.GetRelativePath(assets, file), null).Replace('\\', '/'));
        }
        // The shared resource holder names its pools for every battle, so a pool counts only when every map has it.
        HashSet<string>? pools = null;
        foreach (var map in BattleMaps.Names.Where(world.Scenes.Exists))
        {
            var names = world.Scenes.BuildDetached(map).SelectMany(root => root.SelfAndDescendants())
                .Select(node => node.Get<Pool>()?.PoolName).OfType<string>().ToHashSet(StringComparer.Ordinal);
            if (pools is null)
                pools = names;
            else
                pools.IntersectWith(names);
        }
        catalogue.Pools.UnionWith(pools ?? []);
        catalogue.AddText(English, [.. TextKeys(".en.json")]);
        catalogue.AddText(Russian, [.. TextKeys(".ru.json")]);
        return catalogue;
    }

    /// <summary>The keys of one language's text files of the configuration, as they are copied beside the program.</summary>
    static IEnumerable<string> TextKeys(string suffix)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "texts");
        if (!Directory.Exists(folder))
            return [];
        return Directory.EnumerateFiles(folder, "texts*" + suffix).SelectMany(FileKeys);
    }

    static IEnumerable<string> FileKeys(string path)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(path),
            new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        return [.. doc.RootElement.EnumerateObject().Where(p => p.Value.ValueKind == JsonValueKind.String).Select(p => p.Name)];
    }
}
