namespace Quorvan.Engine.Content;

/// <summary>What content exists, as the content check asks it; the game fills it from its pictures, sounds and texts.</summary>
public interface IContentCatalogue
{
    bool HasPicture(string name);

    bool HasSound(string name);

    bool HasPool(string name);

    /// <summary>The languages every text must exist in.</summary>
    IReadOnlyList<string> Languages { get; }

    bool HasText(string key, string language);
}

/// <summary>A catalogue held in sets, filled by whoever knows the content.</summary>
public sealed class ContentCatalogue : IContentCatalogue
{
    public HashSet<string> Pictures { get; } = new(StringComparer.Ordinal);

    public HashSet<string> Sounds { get; } = new(StringComparer.Ordinal);

    public HashSet<string> Pools { get; } = new(StringComparer.Ordinal);

    /// <summary>Texts by language, then by key.</summary>
    public Dictionary<string, HashSet<string>> Texts { get; } = new(StringComparer.Ordinal);

    public IReadOnlyList<string> Languages => [.. Texts.Keys];

    public bool HasPicture(string name) => Pictures.Contains(name);

    public bool HasSound(string name) => Sounds.Contains(name);

    public bool HasPool(string name) => Pools.Contains(name);

    public bool HasText(string key, string language) => Texts.TryGetValue(language, out var keys) && keys.Contains(key);

    public ContentCatalogue AddText(string language, params string[] keys)
    {
        if (!Texts.TryGetValue(language, out var set))
        {
            set = new HashSet<string>(StringComparer.Ordinal);
            Texts[language] = set;
        }
        set.UnionWith(keys);
        return this;
    }
}
