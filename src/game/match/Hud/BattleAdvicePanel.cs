using System.Collections;
using Kestrum.Mediators;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Routines;
using Quorvan.Engine.Widgets;

/// <summary>
/// The timed in-battle advice pop-up. An advice shows after its delay when no other is up (or when forced)
/// and stays <see cref="ShowTime"/> seconds; one arriving while another is up is dropped. A single-show advice
/// shows once until the list of shown advices is cleared, at each own death.
/// </summary>
public class BattleAdvicePanel : Component
{
    public const string ShownParameter = "AdvicePanelShown";

    public Animator? AdvicePanelAnimator;
    /// <summary>The popup, a child of the panel's object: the panel itself stays active to run its routines.</summary>
    public SceneNode? AdvicePanel;
    public UiText? AdviceText;
    public float ShowTime = 4;

    bool _isShown;
    readonly Lock _syncShownAdvices = new();
    readonly List<string> _shownAdvices = [];

    /// <summary>The key of the advice last put up.</summary>
    public string? Current { get; private set; }

    /// <summary>Starts the advice routine on this panel; the battle screen's calls go through here.</summary>
    public void Init(string key, float delay, bool forceShow, bool isSingleShow, int? showTime = null) =>
        StartRoutine("Init", Init(null, key, delay, forceShow, isSingleShow, showTime));

    public IEnumerator Init(GamePlayScreenMediator? mediator, string key, float delay, bool forceShow, bool isSingleShow,
        int? showTime = null)
    {
        if (showTime is { } seconds)
            ShowTime = seconds;
        lock (_syncShownAdvices)
        {
            if (isSingleShow && _shownAdvices.Contains(key))
                yield break;
            _shownAdvices.Add(key);
        }
        if (delay > 0)
            yield return Wait.Seconds(delay);
        else
            yield return Wait.Frame;
        if (_isShown && !forceShow)
            yield break;
        _isShown = true;
        Current = key;
        mediator ??= World.Find(PlaneComponent.MediatorObjectName)?.Get<GamePlayScreenMediator>();
        if (AdviceText is not null)
            AdviceText.Text = mediator?.Localize(key) ?? key;
        if (AdvicePanel is { ActiveSelf: false } shown)
            shown.SetActive(true);
        AdvicePanelAnimator?.SetBool(ShownParameter, true);
        StartRoutine("HidePanel", HidePanel());
    }

    IEnumerator HidePanel()
    {
        yield return Wait.Seconds(ShowTime);
        _isShown = false;
        if (AdvicePanel is { ActiveSelf: true } hidden)
            hidden.SetActive(false);
    }

    public void ClearAdvices()
    {
        lock (_syncShownAdvices)
            _shownAdvices.Clear();
    }

    public bool WasShown(string key)
    {
        lock (_syncShownAdvices)
            return _shownAdvices.Contains(key);
    }
}
