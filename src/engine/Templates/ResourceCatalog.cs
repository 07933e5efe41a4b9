namespace Quorvan.Engine.Templates;

/// <summary>
/// Named resources by path, such as "planes/{modelId}/planeBlueprint". Content registers a maker for each path;
/// the resource is made on first load and the same instance is returned afterwards. A node resource is a template:
/// copy it with <see cref="World.Instantiate(SceneNode, SceneNode?)"/>.
/// </summary>
public sealed class ResourceCatalog
{
    private readonly Dictionary<string, Func<object>> _makers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _made = new(StringComparer.Ordinal);

    public void Register(string path, Func<object> make)
    {
        _makers[Normalize(path)] = make;
        _made.Remove(Normalize(path));
    }

    public void Register(string path, object resource) => Register(path, () => resource);

    public bool Exists(string path) => _makers.ContainsKey(Normalize(path));

    public IEnumerable<string> Paths => _makers.Keys;

    /// <summary>The resource at the path when it is of type T; null when there is none or it is of another type.</summary>
    public T? Load<T>(string path)
        where T : class
    {
        var key = Normalize(path);
        if (!_made.TryGetValue(key, out var resource))
        {
            if (!_makers.TryGetValue(key, out var make))
            {
                return null;
            }
            resource = make();
            _made[key] = resource;
        }
        return resource as T;
    }

    /// <summary>Every resource whose path lies under a folder, as T.</summary>
    public List<T> LoadAll<T>(string folder)
        where T : class
    {
        var prefix = Normalize(folder).TrimEnd('/') + "/";
        var found = new List<T>();
        foreach (var path in _makers.Keys.Where(p => p.StartsWith(prefix, StringComparison.Ordinal)).Order().ToList())
        {
            if (Load<T>(path) is { } resource)
            {
                found.Add(resource);
            }
        }
        return found;
    }

    private static string Normalize(string path) => path.Replace('\\', '/').Trim('/');
}
