using Brenlow.Messages.ZQ.Entity.Storage;
using Kestrum.Context;
using Kestrum.Helpers;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Engine;
using Quorvan.Engine.Widgets;

namespace Kestrum.Mediators;

/// <summary>
/// The widget half of a screen: its widget references, the shared objects every screen needs, the texts of the
/// current language and the icon lookups. Its start-up is run by the screen's controller, never by the engine.
/// </summary>
public abstract partial class MediatorBase : Component
{
    public StaticResourceController? ResourceController;
    public List<Localized> ForLocalize = [];
    public SoundSource? OpenChestSound;
    public SoundSource? UIClick;
    public SoundSource? UIAlternativeClick;
    public bool UsePlaneFactory;
    public EngineClientPeer? NetworkManager;
    PlaneFactory? _planeFactory;
    bool _listensToSettings;

    public PlaneFactory PlaneFactory =>
        _planeFactory ?? throw new InvalidOperationException("PlaneFactory not initialized, check Mediator setup");

    /// <summary>Finds or makes the shared objects, localises the scene's texts, then runs the mediator's own start-up.</summary>
    public void ForceAwake()
    {
        var resources = FindOrCreate(StaticResourceController.ObjectName);
        ResourceController = resources.Get<StaticResourceController>();
        var network = FindOrCreate(EngineClientPeer.ObjectName);
        NetworkManager = network.Get<EngineClientPeer>()
            ?? throw new InvalidOperationException("NetworkManager component was not found on GO");
        GameContext.Instance.NetworkManager = NetworkManager;

        var factory = World.Find(PlaneFactory.ObjectName);
        if (UsePlaneFactory)
        {
            factory ??= World.Add(new SceneNode(PlaneFactory.ObjectName).With<PlaneFactory>());
            _planeFactory = factory.Get<PlaneFactory>() ?? factory.Add<PlaneFactory>();
            _planeFactory.Mediator = this;
        }
        else if (factory is not null)
        {
            // A factory left behind by the previous screen would build planes into this one.
            World.Destroy(factory);
        }

        if (!_listensToSettings)
        {
            GameContext.Instance.SettingsChanged.Subscribe(LanguageChanged);
            _listensToSettings = true;
        }
        LanguageChanged();
        AdditionalAwake();
    }

    /// <summary>The mediator's own start-up, at the end of <see cref="ForceAwake"/>.</summary>
    protected abstract void AdditionalAwake();

    /// <summary>Starts again from the start screen; bound to buttons in the scenes.</summary>
    public void Reconnect() => GameContext.ResetGame();

    /// <summary>
    /// The text of <paramref name="key"/> in the current language. A key the storage lacks, or no storage yet,
    /// gives "no_loc_", the language's name, ":" and the key, which the content check reports.
    /// </summary>
    public virtual string Localize(string key)
    {
        var peer = NetworkManager ?? throw new InvalidOperationException("Localization error: networkManager is null");
        var locale = GameContext.Instance.Locale;
        if (ReadyStorage(peer)?.Localizations is { } texts)
        {
            foreach (var text in texts)
            {
                if (text.Key == key)
                    return (locale == Locales.Russian ? text.Ru : text.En) ?? "";
            }
        }
        return "no_loc_" + locale + ":" + key;
    }

    /// <summary>Sets the text widget of <paramref name="loc"/> from its key; an empty key keeps the scene's text.</summary>
    public void Localize(Localized loc)
    {
        ArgumentNullException.ThrowIfNull(loc);
        if (string.IsNullOrEmpty(loc.LocKey) || loc.GetText() is not { } text)
            return;
        text.Text = Localize(loc.LocKey);
    }

    /// <summary>Sets every live text of <see cref="ForLocalize"/> in the current language.</summary>
    public void LanguageChanged()
    {
        foreach (var loc in ForLocalize.ToArray())
        {
            if (loc is { IsAlive: true })
                Localize(loc);
        }
    }

    public void AddLocalized(SceneNode node)
    {
        if (node?.Get<Localized>() is { } loc)
            ForLocalize.Add(loc);
    }

    /// <summary>Stops following the language and destroys the network facade's object.</summary>
    public void ResetMediator()
    {
        StopListening();
        if (NetworkManager is { IsAlive: true } peer)
            World.Destroy(peer.Node);
    }

    /// <summary>The storage when its cache is ready, without the facade's error line for asking too early.</summary>
    internal static DataStorage? ReadyStorage(EngineClientPeer peer) =>
        peer.StorageContainer is { } container && container.IsReadyForRequests() ? container.GetStorage() : null;

    protected override void OnPauseChanged(bool paused)
    {
        // Returning from the background starts the services again, then the advertising hears of it either way.
        var context = GameContext.Instance;
        if (!paused)
            context.InitializeServices();
        context.Services.Advertising?.OnApplicationPause(paused);
    }

    protected override void OnDestroy() => StopListening();

    void StopListening()
    {
        if (!_listensToSettings)
            return;
        GameContext.Instance.SettingsChanged.Unsubscribe(LanguageChanged);
        _listensToSettings = false;
    }

    SceneNode FindOrCreate(string name)
    {
        var node = World.Find(name);
        if (node is not null)
            return node;
        var template = World.Resources.Load<SceneNode>(name)
            ?? throw new InvalidOperationException($"Resource {name} was not found");
        node = World.Instantiate(template);
        node.Name = name;
        return node;
    }

}
