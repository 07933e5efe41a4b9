using System.Numerics;
using Quorvan.Engine.Audio;
using Quorvan.Engine.Diagnostics;
using Quorvan.Engine.Input;
using Quorvan.Engine.Platform;
using Quorvan.Engine.Widgets;

namespace Quorvan.Engine.Testing;

/// <summary>
/// The game with no window: the real world and loop, with scripted input, a window of a set size and no sound
/// card, on a clock the test moves. Frames are 1/60 s of that clock, so minutes of play take seconds. The
/// driver acts as a player would: it clicks a widget where it is drawn, through the real hit test, and fails
/// when the widget is hidden, covered or off screen; it waits for conditions, each within a bound of game time.
/// Disposing it fails the test on any logged error that the test did not declare.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const double FrameSeconds = 1.0 / 60;

    private readonly Action<TimeSpan> _advance;

    /// <param name="clock">The clock of the world; a fake one that <paramref name="advance"/> moves.</param>
    /// <param name="advance">Moves the clock, firing its due timers.</param>
    public HeadlessHost(TimeProvider clock, Action<TimeSpan> advance, EngineLog? log = null, PlatformServices? platform = null)
    {
        this._advance = advance;
        World = new World(clock, log, platform);
        Host = new EngineHost(World);
        World.Audio.Device = SilentAudioDevice.Instance;
        World.Ui.ScreenSize = Canvas.ReferenceSize;
    }

    public World World { get; }

    public EngineHost Host { get; }

    public ScriptedInput Input { get; } = new();

    /// <summary>The drawing of the last frame, as the window would have drawn it.</summary>
    public UiDrawList Drawing => World.Ui.BuildDrawList();

    public Vector2 ScreenSize => World.Ui.ScreenSize;

    /// <summary>Runs one frame of 1/60 s and draws it, as the window's loop does.</summary>
    public void Frame()
    {
        _advance(TimeSpan.FromSeconds(FrameSeconds));
        Input.Feed(World.Input);
        Host.Tick();
        World.Input.EndFrame();
        World.Ui.BuildDrawList();
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Frame();
        }
    }

    /// <summary>Plays that much game time, frame by frame.</summary>
    public void Play(TimeSpan time) => Frames((int)Math.Ceiling((time.TotalSeconds / FrameSeconds) - 1e-6));

    /// <summary>Runs frames until the condition holds; fails once the bound of game time has passed without it.</summary>
    public void WaitUntil(Func<bool> condition, string what, double maxSeconds = 30)
    {
        var frames = (int)Math.Ceiling(maxSeconds / FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
            {
                return;
            }
            Frame();
        }
        if (!condition())
        {
            throw new DriverException($"waited {maxSeconds:0.##} s of game time for {what}");
        }
    }

    /// <summary>Loads a scene and waits until it is the active one.</summary>
    public void LoadScene(string name)
    {
        World.Scenes.Load(name);
        WaitUntil(() => World.Scenes.ActiveSceneName == name, $"scene {name}");
    }

    /// <summary>The shown node of that name in any loaded scene.</summary>
    public SceneNode Find(string name) => World.Find(name) ?? throw new DriverException($"no shown node named {name}");

    /// <summary>Clicks the middle of a widget as a player would, after checking that a player could.</summary>
    public void Click(SceneNode widget) => ClickAt(ClickPoint(widget));

    public void Click(Component widget) => Click(widget.Node);

    /// <summary>
    /// The screen point a click on the widget lands on: its middle, which must be on screen and reach the widget
    /// (or something inside it) through the hit test. A widget that cannot be used fails too.
    /// </summary>
    public Vector2 ClickPoint(SceneNode widget)
    {
        if (!widget.IsAlive || !widget.ActiveInHierarchy)
        {
            throw new DriverException($"{widget.Path} is hidden");
        }
        var rect = widget.Get<UiRect>() ?? throw new DriverException($"{widget.Path} is not a widget");
        if (UiGroup.AlphaAt(widget) <= 0.01f)
        {
            throw new DriverException($"{widget.Path} is hidden: a group above it is faded out");
        }
        if (rect.Canvas is not { IsActiveAndEnabled: true })
        {
            throw new DriverException($"{widget.Path} is on no shown canvas");
        }
        var point = rect.ScreenRect.Center;
        var screen = new RectF(0, 0, ScreenSize.X, ScreenSize.Y);
        if (!screen.Contains(point))
        {
            throw new DriverException($"{widget.Path} is off screen: its middle is at {point}, the screen is {ScreenSize}");
        }
        var top = World.Ui.TopHit(point)
            ?? throw new DriverException($"nothing at the middle of {widget.Path} takes the pointer");
        if (!IsSelfOrInside(top.Node, widget))
        {
            throw new DriverException($"{widget.Path} is covered by {top.Node.Path}");
        }
        if (widget.Get<Selectable>() is { IsInteractable: false })
        {
            throw new DriverException($"{widget.Path} is not interactable");
        }
        return point;
    }

    /// <summary>A press and a release at a screen point, a frame apart, after a frame for the pointer to arrive.</summary>
    public void ClickAt(Vector2 screenPoint)
    {
        MovePointer(screenPoint);
        Input.PointerDown = true;
        Frame();
        Input.PointerDown = false;
        Frame();
    }

    /// <summary>Presses at one point, moves to the other over some frames and lets go there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        MovePointer(from);
        Input.PointerDown = true;
        Frame();
        for (var i = 1; i <= steps; i++)
        {
            Input.PointerPosition = Vector2.Lerp(from, to, (float)i / steps);
            Frame();
        }
        Input.PointerDown = false;
        Frame();
    }

    public void MovePointer(Vector2 screenPoint)
    {
        Input.PointerPosition = screenPoint;
        Frame();
    }

    /// <summary>A key held for one frame.</summary>
    public void Press(Key key)
    {
        Input.Hold(key);
        Frame();
        Input.Release(key);
        Frame();
    }

    /// <summary>Types text into whatever has the keyboard.</summary>
    public void Type(string text)
    {
        Input.Type(text);
        Frame();
    }

    public void Resize(float width, float height) => World.Ui.ScreenSize = new Vector2(width, height);

    /// <summary>The window minimised: the game pauses until restored.</summary>
    public void Minimise() => Host.Pause();

    public void Restore() => Host.Resume();

    /// <summary>Another window takes the keyboard: held keys are let go, the game goes on.</summary>
    public void LoseFocus() => Input.Focused = false;

    public void RegainFocus() => Input.Focused = true;

    /// <summary>Every text drawn on screen this frame, markup removed, in drawing order.</summary>
    public List<string> ScreenTexts() => [.. Drawing.Texts()];

    public void Dispose() => World.Log.AssertNoUnexpectedErrors();

    private static bool IsSelfOrInside(SceneNode node, SceneNode widget)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            if (n == widget)
            {
                return true;
            }
        }
        return false;
    }
}
