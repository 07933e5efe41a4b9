using System.Collections;
using System.Reflection;
using Quorvan.Engine.Audio;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;

namespace Quorvan.Engine.Content;

/// <summary>
/// Walks every scene and template of a world, built but never woken, and every component field in them, and
/// lists every fault at once: fields marked <see cref="WiredAttribute"/> left empty, pictures (of sprites,
/// materials and named fields), sounds and pools named but missing, silent clips, text keys without a text in some
/// language, and whatever the rules added for other field types find. A scene whose builder throws is a fault too.
/// </summary>
public sealed class ContentCheck
{
    private readonly IContentCatalogue _catalogue;
    private readonly List<(Type Type, Func<object, string?> Rule)> _rules = [];

    public ContentCheck(IContentCatalogue catalogue)
    {
        this._catalogue = catalogue;
        AddRule<Sprite>(s => catalogue.HasPicture(s.Picture) ? null : $"picture {s.Picture} is missing");
        AddRule<Material>(m => m.Texture is not { Length: > 0 } texture || catalogue.HasPicture(texture)
            ? null : $"picture {m.Texture} of material {m.Name} is missing");
        AddRule<AudioClip>(c => c.Samples.Length > 0 ? null : $"sound {c.Name} is silent");
    }

    /// <summary>Adds a check for every field value (or list element, or resource) of type T; null means sound.</summary>
    public ContentCheck AddRule<T>(Func<T, string?> rule)
        where T : class
    {
        _rules.Add((typeof(T), o => rule((T)o)));
        return this;
    }

    /// <summary>Every registered scene, then every registered resource.</summary>
    public List<ContentProblem> CheckWorld(World world)
    {
        var problems = new List<ContentProblem>();
        foreach (var name in world.Scenes.Names.Order(StringComparer.Ordinal).ToList())
        {
            IReadOnlyList<SceneNode> roots;
            try
            {
                roots = world.Scenes.BuildDetached(name);
            }
            catch (Exception e)
            {
                problems.Add(new ContentProblem($"scene {name}", $"does not build: {e.GetType().Name}: {e.Message}"));
                continue;
            }
            foreach (var root in roots)
            {
                problems.AddRange(CheckTree($"scene {name}", root));
            }
        }
        foreach (var path in world.Resources.Paths.Order(StringComparer.Ordinal).ToList())
        {
            object? resource;
            try
            {
                resource = world.Resources.Load<object>(path);
            }
            catch (Exception e)
            {
                problems.Add(new ContentProblem($"resource {path}", $"does not load: {e.GetType().Name}: {e.Message}"));
                continue;
            }
            if (resource is SceneNode template)
            {
                problems.AddRange(CheckTree($"template {path}", template));
            }
            else if (resource is not null)
            {
                problems.AddRange(CheckValue(resource).Select(what => new ContentProblem($"resource {path}", what)));
            }
        }
        return problems;
    }

    /// <summary>Every node and component under a root.</summary>
    public List<ContentProblem> CheckTree(string where, SceneNode root)
    {
        var problems = new List<ContentProblem>();
        foreach (var node in root.SelfAndDescendants())
        {
            foreach (var component in node.Components)
            {
                if (!component.IsAlive)
                {
                    continue;
                }
                var at = $"{where}: {node.Path} {component.GetType().Name}";
                foreach (var field in FieldsOf(component.GetType()))
                {
                    foreach (var what in CheckField(field, field.GetValue(component)))
                    {
                        problems.Add(new ContentProblem(at, what));
                    }
                }
            }
        }
        return problems;
    }

    private IEnumerable<string> CheckField(FieldInfo field, object? value)
    {
        var name = FieldName(field);
        if (field.IsDefined(typeof(WiredAttribute)))
        {
            var gap = Unwired(value);
            if (gap is not null)
            {
                yield return $"{name} {gap}";
                yield break;
            }
        }
        foreach (var item in Items(value))
        {
            if (item is string text && text.Length > 0)
            {
                foreach (var what in CheckName(field, text))
                {
                    yield return $"{name}: {what}";
                }
            }
            else if (item is not null)
            {
                foreach (var what in CheckValue(item))
                {
                    yield return $"{name}: {what}";
                }
            }
        }
    }

    private IEnumerable<string> CheckName(FieldInfo field, string text)
    {
        if (field.IsDefined(typeof(PictureNameAttribute)) && !_catalogue.HasPicture(text))
        {
            yield return $"picture {text} is missing";
        }
        if (field.IsDefined(typeof(SoundNameAttribute)) && !_catalogue.HasSound(text))
        {
            yield return $"sound {text} is missing";
        }
        if (field.IsDefined(typeof(PoolNameAttribute)) && !_catalogue.HasPool(text))
        {
            yield return $"pool {text} is missing";
        }
        if (field.IsDefined(typeof(TextKeyAttribute)))
        {
            foreach (var language in _catalogue.Languages)
            {
                if (!_catalogue.HasText(text, language))
                {
                    yield return $"text {text} is missing in {language}";
                }
            }
        }
    }

    private IEnumerable<string> CheckValue(object value)
    {
        foreach (var (type, rule) in _rules)
        {
            if (type.IsInstanceOfType(value) && rule(value) is { } what)
            {
                yield return what;
            }
        }
    }

    /// <summary>Why a wired value is not set, or null when it is.</summary>
    private static string? Unwired(object? value) => value switch
    {
        null => "is not wired",
        string s when s.Length == 0 => "is empty",
        Component { NodeOrNull: null } => "points at a component on no node",
        SceneNode { IsAlive: false } or Component { IsAlive: false } => "points at a destroyed object",
        IList list when list.Count == 0 => "is an empty list",
        IList list when list.Cast<object?>().Any(IsGap) => "has an empty entry",
        _ => null,
    };

    private static bool IsGap(object? item) => item is null or SceneNode { IsAlive: false } or Component { IsAlive: false };

    /// <summary>A value, or each element of a list or array.</summary>
    private static IEnumerable<object?> Items(object? value)
    {
        if (value is IList list)
        {
            foreach (var item in list)
            {
                yield return item;
            }
        }
        else
        {
            yield return value;
        }
    }

    private static string FieldName(FieldInfo field)
    {
        var name = field.Name;
        // A field behind a property reads as the property.
        if (name.StartsWith('<') && name.IndexOf('>') is > 1 and var end)
        {
            return name[1..end];
        }
        // A private field reads as the member it keeps: "_sharedMaterial" as "sharedMaterial".
        return name.Length > 1 && name[0] == '_' ? name[1..] : name;
    }

    private static IEnumerable<FieldInfo> FieldsOf(Type type)
    {
        for (var level = type; level is not null && level != typeof(Component); level = level.BaseType)
        {
            foreach (var field in level.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic
                | BindingFlags.DeclaredOnly))
            {
                if (!typeof(Delegate).IsAssignableFrom(field.FieldType))
                {
                    yield return field;
                }
            }
        }
    }

    /// <summary>
    /// Checks the content of every <see cref="IContentSource"/> in the assemblies, each in a world of its own,
    /// and throws one exception that lists every problem of all of them.
    /// </summary>
    public static int RunAll(IEnumerable<Assembly> assemblies, TimeProvider? clock = null)
    {
        var problems = new List<ContentProblem>();
        var sources = 0;
        foreach (var type in assemblies.SelectMany(SafeTypes))
        {
            if (type is { IsClass: true, IsAbstract: false } && typeof(IContentSource).IsAssignableFrom(type)
                && type.GetConstructor(Type.EmptyTypes) is not null)
            {
                sources++;
                var source = (IContentSource)Activator.CreateInstance(type)!;
                var world = new World(clock ?? TimeProvider.System);
                source.Register(world);
                problems.AddRange(new ContentCheck(source.Catalogue(world)).CheckWorld(world));
            }
        }
        if (problems.Count > 0)
        {
            throw new ContentException(problems);
        }
        return sources;
    }

    private static Type[] SafeTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return [.. e.Types.Where(t => t is not null).Cast<Type>()];
        }
    }
}
