using System.Numerics;
using Quorvan.Engine;
using Quorvan.Engine.Input;
using Quorvan.Engine.Testing;
using Quorvan.Engine.Widgets;

namespace Quorvan.Journeys.Tests.Support;

/// <summary>
/// Random hands on the game: clicks, long presses, drags, wheel turns, keys and typing, drawn from one seeded
/// generator. Most clicks go to a widget that the hit test would hand the press to, preferring the ones pressed
/// least, so that every button of a screen gets its turn; the rest land anywhere, as a careless player's do.
/// </summary>
internal sealed class Monkey(HeadlessHost host, int seed)
{
    /// <summary>Keys the game listens to, and a few it does not.</summary>
    static readonly Key[] Keys =
    [
        Key.Space, Key.Space, Key.Escape, Key.Enter, Key.Backspace, Key.Tab, Key.Delete,
        Key.Left, Key.Right, Key.Up, Key.Down, Key.A, Key.D, Key.W, Key.S, Key.Q, Key.E, Key.Digit1, Key.LeftShift,
    ];

    /// <summary>What a player may type into a name: letters of both languages, digits, markup and format holes.</summary>
    static readonly string[] Words =
    [
        "Ace", "Вася", "x", "12345678901234567890", "<color=red>", "{0}", "%s", " ", "'; --", "\\", "ÆØÅ", "🙂",
    ];

    readonly Random _random = new(seed);
    readonly Dictionary<SceneNode, int> _presses = [];
    readonly Queue<string> _trail = new();
    IReadOnlySet<string> _rare = new HashSet<string>();

    public int Inputs { get; private set; }

    /// <summary>Inputs by kind, for the report.</summary>
    public SortedDictionary<string, int> Kinds { get; } = [];

    /// <summary>The last inputs, for the message of a run that fails.</summary>
    public string Trail => string.Join('\n', _trail);

    /// <summary>
    /// One input, played to its end: the pointer or the keys are let go before it returns. The <paramref name="rare"/>
    /// buttons, the ways back of the screen, are pressed seldom, as a player does, even when nothing else shows.
    /// </summary>
    public void Act(IReadOnlySet<string> rare)
    {
        _rare = rare;
        var roll = _random.NextDouble();
        if (roll < 0.70)
            PressWidget();
        else if (roll < 0.78)
            Press(Anywhere(), "anywhere");
        else if (roll < 0.87)
            Drag();
        else if (roll < 0.96)
            HoldKey();
        else if (roll < 0.98)
            TypeWord();
        else
            Wheel();
        Inputs++;
        if (Inputs % 500 == 0)
        {
            foreach (var gone in _presses.Keys.Where(n => !n.IsAlive).ToList())
                _presses.Remove(gone);
        }
    }

    /// <summary>Plays a few frames with the hands off, as a player watching.</summary>
    public void Rest() => host.Frames(_random.Next(1, 20));

    void PressWidget()
    {
        var widgets = Widgets();
        for (var tries = 0; tries < 8 && widgets.Count > 0; tries++)
        {
            if (Pick(widgets) is not { } widget)
                break;
            if (PointOn(widget) is not { } point)
            {
                widgets.Remove(widget);
                continue;
            }
            _presses[widget] = _presses.GetValueOrDefault(widget) + 1;
            Press(point, widget.Name);
            return;
        }
        Press(Anywhere(), "anywhere");
    }

    /// <summary>A point anywhere on screen, where a press seldom lands on a rare button either.</summary>
    Vector2 Anywhere()
    {
        var point = RandomPoint();
        for (var tries = 0; tries < 8 && OnRare(point) && !RareTurn(); tries++)
            point = RandomPoint();
        return point;
    }

    bool OnRare(Vector2 point)
    {
        for (var n = host.World.Ui.TopHit(point)?.Node; n is not null; n = n.Parent)
        {
            if (_rare.Contains(n.Name))
                return true;
        }
        return false;
    }

    bool RareTurn() => _random.NextDouble() < 0.02;

    /// <summary>A press held for one to a dozen frames; most are clicks.</summary>
    void Press(Vector2 point, string what)
    {
        var frames = _random.NextDouble() < 0.85 ? 1 : _random.Next(2, 12);
        Note("press", $"{what} at {point.X:0},{point.Y:0} for {frames}");
        host.Input.PointerPosition = point;
        host.Input.PointerDown = true;
        host.Frames(frames);
        host.Input.PointerDown = false;
        host.Frame();
    }

    void Drag()
    {
        var widgets = Widgets();
        var from = _random.NextDouble() < 0.6 && Pick(widgets) is { } widget && PointOn(widget) is { } on ? on : Anywhere();
        var to = _random.NextDouble() < 0.5 ? RandomPoint() : from + new Vector2(_random.Next(-400, 400), _random.Next(-300, 300));
        var steps = _random.Next(2, 10);
        Note("drag", $"{from.X:0},{from.Y:0} to {to.X:0},{to.Y:0} in {steps}");
        host.Input.PointerPosition = from;
        host.Input.PointerDown = true;
        host.Frame();
        for (var i = 1; i <= steps; i++)
        {
            host.Input.PointerPosition = Vector2.Lerp(from, to, (float)i / steps);
            host.Frame();
        }
        host.Input.PointerDown = false;
        host.Frame();
    }

    void HoldKey()
    {
        var key = Keys[_random.Next(Keys.Length)];
        var frames = _random.NextDouble() < 0.6 ? 1 : _random.Next(2, 40);
        Note("key", $"{key} for {frames}");
        host.Input.Hold(key);
        host.Frames(frames);
        host.Input.Release(key);
        host.Frame();
    }

    void TypeWord()
    {
        var word = Words[_random.Next(Words.Length)];
        Note("type", word);
        host.Input.Type(word);
        host.Frame();
    }

    void Wheel()
    {
        var notches = _random.Next(-5, 6);
        var point = RandomPoint();
        Note("wheel", $"{notches} at {point.X:0},{point.Y:0}");
        host.Input.PointerPosition = point;
        host.Input.Wheel(notches);
        host.Frame();
    }

    /// <summary>
    /// A widget drawn by weight: one pressed n times weighs 1 / (n + 1). A rare one is never drawn, so that the
    /// preference for what was pressed least does not lead it there; only a press anywhere finds it, seldom.
    /// </summary>
    SceneNode? Pick(List<SceneNode> widgets)
    {
        var total = 0.0;
        foreach (var w in widgets)
            total += Weight(w);
        var roll = _random.NextDouble() * total;
        foreach (var w in widgets)
        {
            var weight = Weight(w);
            roll -= weight;
            if (weight > 0 && roll <= 0)
                return w;
        }
        return null;
    }

    double Weight(SceneNode widget) => _rare.Contains(widget.Name) ? 0 : 1.0 / (1 + _presses.GetValueOrDefault(widget));

    /// <summary>A point on the widget where a press reaches it: its middle, or now and then anywhere on it.</summary>
    Vector2? PointOn(SceneNode widget)
    {
        if (widget.Get<UiRect>() is not { } rect || UiGroup.AlphaAt(widget) <= 0.01f)
            return null;
        var area = rect.ScreenRect;
        var point = _random.NextDouble() < 0.7
            ? area.Center
            : new Vector2(area.X + ((float)_random.NextDouble() * area.Width), area.Y + ((float)_random.NextDouble() * area.Height));
        var screen = host.ScreenSize;
        if (point.X < 0 || point.Y < 0 || point.X >= screen.X || point.Y >= screen.Y)
            return null;
        return host.World.Ui.TopHit(point) is { } top && IsSelfOrInside(top.Node, widget) ? point : null;
    }

    Vector2 RandomPoint() => new((float)_random.NextDouble() * host.ScreenSize.X, (float)_random.NextDouble() * host.ScreenSize.Y);

    /// <summary>Every shown node under a shown canvas that takes a press, a drag or the wheel.</summary>
    List<SceneNode> Widgets()
    {
        var found = new List<SceneNode>();
        foreach (var canvas in host.World.Ui.Canvases)
        {
            if (canvas.IsRoot && canvas.IsActiveAndEnabled && canvas.Node.ActiveInHierarchy)
                Collect(canvas.Node, found);
        }
        return found;
    }

    static void Collect(SceneNode node, List<SceneNode> found)
    {
        foreach (var component in node.Components)
        {
            if (component is IPointerClickHandler or IPointerDownHandler or IBeginDragHandler or IScrollHandler)
            {
                found.Add(node);
                break;
            }
        }
        foreach (var child in node.Children)
        {
            if (child.ActiveSelf)
                Collect(child, found);
        }
    }

    static bool IsSelfOrInside(SceneNode node, SceneNode widget)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            if (n == widget)
                return true;
        }
        return false;
    }

    void Note(string kind, string what)
    {
        Kinds[kind] = Kinds.GetValueOrDefault(kind) + 1;
        _trail.Enqueue($"#{Inputs + 1} {kind} {what}");
        while (_trail.Count > 25)
            _trail.Dequeue();
    }
}
