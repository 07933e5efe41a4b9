using System.Collections;
using Quorvan.Engine;
using Quorvan.Engine.Routines;
using Quorvan.Engine.Widgets;

/// <summary>
/// The timed in-battle advice pop-up. An advice shows after its delay for its showing time; a once-only advice
/// shows once per key until the advices are cleared.
/// </summary>
public class BattleAdvicePanel : Component
{
    public const float DefaultShowingTime = -1;

    public UiText? Text;
    public float ShowingTime = 4;

    readonly HashSet<string> _shownOnce = [];

    /// <summary>The last advice key shown.</summary>
    public string? Current { get; private set; }

    public void Init(string key, float delay, bool forced, bool once, float showingTime = DefaultShowingTime)
    {
        if (once && !_shownOnce.Add(key))
            return;
        if (forced)
            StopRoutine("ShowAdvice");
        StartRoutine("ShowAdvice", Show(key, delay, showingTime < 0 ? ShowingTime : showingTime));
    }

    /// <summary>Once-only advices may show again.</summary>
    public void ClearAdvices() => _shownOnce.Clear();

    IEnumerator Show(string key, float delay, float showingTime)
    {
        if (delay > 0)
            yield return Wait.Seconds(delay);
        Current = key;
        if (Text is not null)
            Text.Text = key;
        yield return Wait.Seconds(showingTime);
    }
}
