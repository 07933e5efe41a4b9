using System.Collections;
using Quorvan.Engine;
using Quorvan.Engine.Content;
using Quorvan.Engine.Routines;
using Quorvan.Engine.Widgets;

/// <summary>
/// The wheel of fortune. The hangar keeps its button switched off, so no player opens it; opening it and its
/// start button do nothing, and its close puts it back as it was.
/// </summary>
public class SpinPanel : MyPanel
{
    [Wired] public SceneNode? WonCardBack;
    [Wired] public Button? StartButton;

    public float CardScale = 1;
    public float Width = 500;
    public float Height = 250;
    public SceneNode? Content;
    public SceneNode? SpinContent;
    public float Speed;
    public float SpeedVariance;
    public int winNumber;
    public List<int> shopItemIds = [];
    public List<int> wonItemIds = [];

    SpinState _spinState = SpinState.NotStarted;
    bool _isInit;
    int _maxIndex;

    public SpinState State => _spinState;

    public override void OpenPanel(List<object>? parameters)
    {
    }

    public override void ClosePanel()
    {
        WonCardBack?.SetActive(false);
        if (StartButton?.Node.GetInChildren<UiText>(includeInactive: true) is { } caption && Mediator is { } mediator)
            caption.Text = mediator.Localize("start_spinning");
        if (Mediator?.SpinButton is { } spin)
            spin.Interactable = false;
        base.ClosePanel();
    }

    public void OnStartClick()
    {
    }

    /// <summary>
    /// Twenty jumps of the roulette to random prizes, one every 0.05 s, then the jump to the prize won and, after
    /// 0.2 s, the caption that asks to claim it. Nothing starts it while the panel cannot be opened.
    /// </summary>
    IEnumerator Roulette()
    {
        _spinState = SpinState.Spinning;
        var random = World.Random;
        for (var i = 0; i < 20; i++)
        {
            JumpTo(random.Range(1, _maxIndex));
            yield return Wait.Seconds(0.05);
        }
        JumpTo(winNumber);
        yield return Wait.Seconds(0.2);
        if (StartButton?.Node.GetInChildren<UiText>(includeInactive: true) is { } caption && Mediator is { } mediator)
            caption.Text = mediator.Localize("claim");
        _spinState = SpinState.Finished;
    }

    internal Routine StartRoulette()
    {
        if (!_isInit)
        {
            _maxIndex = SpinContent?.Children.Count ?? 0;
            _isInit = true;
        }
        return StartRoutine(nameof(Roulette), Roulette());
    }

    void JumpTo(int index)
    {
        if (SpinContent is not { } content || index < 0 || index >= content.Children.Count)
            return;
        if (content.Children[index].Get<UiRect>() is { } item)
            SpinContent.GetInParents<ScrollSnap>()?.JumpTo(item);
    }
}
