using Kestrum.Context;
using Quorvan.Engine;
using Quorvan.Engine.Content;
using Quorvan.Engine.Widgets;

namespace Kestrum.Mediators;

/// <summary>
/// The widgets of the start screen "AppStart". Until a configuration has arrived its texts come from the screen's
/// own small table, so the loading screen never shows a key in place of a word.
/// </summary>
public class AppStartMediator : MediatorBase
{
    [Wired] public UiText? ReconnectingText;
    [Wired] public List<UiImage> Stars = [];
    [Wired] public UiText? StatusText;
    public TutorialManager? TutorialManager;
    [Wired] public SceneNode? UpdateGamePanel;
    [Wired] public UiText? VersionText;
    [Wired] public UiText? DatabaseVersionText;

    protected override void AdditionalAwake() => TutorialManager = new TutorialManager(this);

    public override string Localize(string key)
    {
        var peer = NetworkManager ?? throw new InvalidOperationException("Localization error: networkManager is null");
        if (ReadyStorage(peer) is null && StartScreenTexts.TryGet(key, GameContext.Instance.Locale, out var text))
            return text;
        return base.Localize(key);
    }
}
