using System.Diagnostics;
using System.Numerics;
using Quorvan.Desktop.Audio;
using Quorvan.Desktop.Rendering;
using Quorvan.Engine;
using Quorvan.Engine.Audio;
using Raylib_cs;

namespace Quorvan.Desktop.Window;

/// <summary>
/// The game's window: opens at 1280x720, resizable, and runs the engine's loop until it is closed. Minimising
/// pauses the application and restoring resumes it; losing focus releases every held key.
/// </summary>
public sealed class GameWindow
{
    public const string Title = "Quorvan";
    public const int StartWidth = 1280;
    public const int StartHeight = 720;

    /// <summary>Frames a second at most.</summary>
    public const int FrameCap = 60;

    readonly EngineHost _host;
    readonly Action<string> _log;
    bool _focused = true;
    bool _minimised;

    public GameWindow(EngineHost host, Action<string> log)
    {
        this._host = host;
        this._log = log;
    }

    /// <summary>Called once, after the first frame has reached the screen.</summary>
    public Action<TimeSpan>? FirstPicture { get; set; }

    /// <summary>Further passes drawn over the world; the widget canvas is always drawn.</summary>
    public List<ICanvasPass> CanvasPasses { get; } = [];

    /// <summary>Opens the window and runs until it is closed or the game quits. The display must have been checked.</summary>
    public void Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(StartWidth, StartHeight, Title);
        Raylib.SetWindowMinSize(480, 270);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(FrameCap);
        using var typefaces = new Typefaces(Typefaces.DefaultFolder);
        // Textures and meshes live in the window's graphics context: released before it closes, exactly once.
        var renderer = new SceneRenderer(typefaces, Pictures.DefaultFolder, _log);
        var world = _host.World;
        RaylibAudioDevice? sound = null;
        world.Ui.TextMeasurer = new FontMeasurer(renderer.Fonts);
        var widgets = new WidgetCanvasPass(world, renderer.Outlined, renderer.Pictures, _log);
        renderer.AddCanvasPass(widgets);
        foreach (var pass in CanvasPasses)
            renderer.AddCanvasPass(pass);
        // What further passes draw is not known to stay still: with any, every frame is drawn whole.
        var retained = CanvasPasses.Count == 0 ? new RetainedFrame(renderer, widgets, TimeProvider.System) : null;
        var pace = new FramePace(FrameCap);
        var shown = false;
        try
        {
            // The first picture is the scene as it was loaded, before its first frame runs (which may already
            // load the next one, as the logo screen does): the window is never blank while that frame works.
            world.Ui.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (Show(renderer, retained))
            {
                pace.Shown();
                shown = FirstShown(world, ref sound);
            }
            while (!Raylib.WindowShouldClose())
            {
                if (!FollowWindowState())
                {
                    // Minimised: nothing to draw, and the loop waits so it does not spin. The picture may be
                    // gone when the window comes back, so the first frame then is drawn whole.
                    retained?.Forget();
                    Raylib.BeginDrawing();
                    Raylib.EndDrawing();
                    Raylib.WaitTime(0.05);
                    continue;
                }
                ReadInput();
                world.Ui.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                if (!_host.Tick())
                    break;
                _host.World.Input.EndFrame();
                if (!Show(renderer, retained))
                {
                    // The picture on screen is this frame's: only the input is read, at the frame cap.
                    pace.Wait();
                    Raylib.PollInputEvents();
                    continue;
                }
                pace.Shown();
                if (!shown)
                    shown = FirstShown(world, ref sound);
            }
        }
        finally
        {
            _host.Quit();
            world.Audio.Device = SilentAudioDevice.Instance;
            sound?.Dispose();
            retained?.Dispose();
            renderer.Dispose();
            Raylib.CloseWindow();
        }
    }

    bool FirstShown(World world, ref RaylibAudioDevice? sound)
    {
        FirstPicture?.Invoke(DateTime.Now - Process.GetCurrentProcess().StartTime);
        // The sound card opens after the first picture: looking for one takes a while on some machines.
        sound = OpenSound(world);
        return true;
    }

    /// <summary>Draws and shows the frame; false when the picture on screen already is this frame's.</summary>
    bool Show(SceneRenderer renderer, RetainedFrame? retained)
    {
        var (width, height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (retained is not null)
            return retained.Show(_host.World, width, height);
        Raylib.BeginDrawing();
        renderer.Draw(_host.World, width, height);
        Raylib.EndDrawing();
        return true;
    }

    static RaylibAudioDevice OpenSound(World world)
    {
        var sound = new RaylibAudioDevice();
        if (sound.Available)
            world.Audio.Device = sound;
        else
            world.Log.Info("No sound device was found: the game plays without sound");
        return sound;
    }

    /// <summary>Pauses on minimise, resumes on restore, releases keys on lost focus; false while minimised.</summary>
    bool FollowWindowState()
    {
        var nowMinimised = Raylib.IsWindowMinimized();
        if (nowMinimised != _minimised)
        {
            _minimised = nowMinimised;
            if (_minimised)
                _host.Pause();
            else
                _host.Resume();
        }
        var nowFocused = Raylib.IsWindowFocused();
        if (_focused && !nowFocused)
        {
            var input = _host.World.Input;
            var held = input.Held.Count + (input.PointerHeld ? 1 : 0);
            input.ReleaseAll();
            _host.World.Log.Info($"Focus lost: {held} held key(s) and buttons released");
        }
        _focused = nowFocused;
        return !_minimised;
    }

    void ReadInput()
    {
        var input = _host.World.Input;
        if (!_focused)
            return;
        foreach (var (device, key) in KeyMap.Keys)
        {
            if (Raylib.IsKeyDown(device))
                input.KeyDown(key);
            else
                input.KeyUp(key);
        }
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c <= char.MaxValue)
                input.Type((char)c);
        var mouse = Raylib.GetMousePosition();
        // The library counts rows from the top; our screen points count from the bottom.
        input.MovePointer(new Vector2(mouse.X, Raylib.GetScreenHeight() - mouse.Y));
        input.Wheel(Raylib.GetMouseWheelMove());
        if (Raylib.IsMouseButtonDown(MouseButton.Left))
            input.PointerDown();
        else
            input.PointerUp();
    }
}
