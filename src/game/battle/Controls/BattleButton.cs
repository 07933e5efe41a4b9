using Ondrel.Messages;
using Quorvan.Engine;
using Quorvan.Engine.Input;
using Quorvan.Engine.Widgets;

/// <summary>
/// A hold button of the battle's controls: it reports the pointer going down and up on it, and the same for its
/// keys while its control layer is shown. The events belong to the plane bound last; <see cref="Init"/> starts
/// them empty for the next one.
/// </summary>
public abstract class BattleButton : Component, IPointerDownHandler, IPointerUpHandler
{
    [NotCopied] public GameEvent ButtonPressed = new();
    [NotCopied] public GameEvent ButtonUnpressed = new();

    /// <summary>Keys that work the button as a finger would; it stays down while any of them is held.</summary>
    public Key[] Keys = [];

    bool _keyDown;

    public void Init()
    {
        ButtonPressed = new GameEvent();
        ButtonUnpressed = new GameEvent();
    }

    public void OnPointerDown(PointerEvent e) => ButtonPressed.Invoke();

    public void OnPointerUp(PointerEvent e) => ButtonUnpressed.Invoke();

    protected override void Update()
    {
        var input = World.Input;
        var held = false;
        foreach (var key in Keys)
            held |= input.IsHeld(key);
        if (held == _keyDown)
            return;
        _keyDown = held;
        if (held)
            ButtonPressed.Invoke();
        else
            ButtonUnpressed.Invoke();
    }
}
