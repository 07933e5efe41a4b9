using Kestrum.Context;
using Quorvan.Engine;

namespace Kestrum.Mediators;

/// <summary>
/// Base of every screen mediator: the scene's widget references and shared objects, and the texts of the current
/// language.
/// </summary>
public abstract class MediatorBase : Component
{
    /// <summary>The network facade, found or created when the screen starts.</summary>
    public EngineClientPeer? NetworkManager;

    /// <summary>The text of <paramref name="key"/> in the current language; a missing one shows its key.</summary>
    public virtual string Localize(string key)
    {
        var peer = NetworkManager ?? throw new InvalidOperationException("Localization error: networkManager is null");
        var locale = GameContext.Instance.Locale;
        if (peer.Storage?.Localizations is { } texts)
        {
            foreach (var text in texts)
            {
                if (text.Key == key)
                    return (locale == Locales.Russian ? text.Ru : text.En) ?? "";
            }
        }
        return "no_loc_" + locale + ":" + key;
    }
}
