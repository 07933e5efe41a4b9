using System.Numerics;
using Quorvan.Engine.Input;

namespace Quorvan.Engine.Widgets;

/// <summary>
/// The widgets of one world: its canvases, the window size they scale to, the text measurer, the pointer's
/// events, the keyboard focus, the layout pass and the drawing list. Each frame, before Update, the pointer is
/// delivered through the hit test; after LateUpdate, layouts are arranged and the immediate-mode labels taken,
/// so the end-of-frame routines and the renderer see the frame's final layout.
/// </summary>
public sealed class UiSystem : IFrameStage
{
    private readonly World _world;
    private readonly List<Canvas> _canvases = [];
    private readonly PointerDispatcher _pointer;
    private readonly UiDrawList _drawList = new();
    private readonly ImmediateUi _immediate;
    private readonly HitCollector _hits = new();
    private Canvas[] _ordered = [];
    private int[] _orderedSortOrders = [];
    private int _canvasesVersion;
    private int _orderedVersion = -1;

    internal UiSystem(World world)
    {
        this._world = world;
        _pointer = new PointerDispatcher(this);
        _immediate = new ImmediateUi(this);
        world.AddStage(this);
    }

    /// <summary>The window's drawable size in pixels; the desktop sets it when the window changes size.</summary>
    public Vector2 ScreenSize { get; set; } = Canvas.ReferenceSize;

    /// <summary>The desktop sets the measurer of its real font.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = FixedTextMeasurer.Instance;

    /// <summary>
    /// Canvases in drawing order: lowest sort order first, and among equal orders the one shown last on top. The
    /// order is read afresh, so a canvas may change its sort order at any time.
    /// </summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            // Asked several times a frame: the ordered copy is kept while no canvas came, went or changed its order.
            // A copy once handed out is never written again, so a caller may walk it while another asks anew.
            if (!OrderedStill())
            {
                _ordered = [.. _canvases.OrderBy(static c => c.SortOrder)];
                _orderedSortOrders = [.. _ordered.Select(static c => c.SortOrder)];
                _orderedVersion = _canvasesVersion;
            }
            return _ordered;
        }
    }

    private bool OrderedStill()
    {
        if (_orderedVersion != _canvasesVersion)
        {
            return false;
        }
        for (var i = 0; i < _ordered.Length; i++)
        {
            if (_ordered[i].SortOrder != _orderedSortOrders[i])
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The widget that takes the keyboard, if any.</summary>
    public IFocusable? Focused { get; private set; }

    /// <summary>The labels of the last immediate-mode pass.</summary>
    public IReadOnlyList<ImmediateUi.Label> Labels => _immediate.Labels;

    public InputState Input => _world.Input;

    internal World World => _world;

    void IFrameStage.BeforeUpdate() => _pointer.Dispatch(_world.Input);

    void IFrameStage.AfterLateUpdate()
    {
        LayoutAll();
        _immediate.Run();
    }

    /// <summary>Arranges every shown layout group, parents before their children.</summary>
    public void LayoutAll()
    {
        foreach (var canvas in Canvases)
        {
            Arrange(canvas.Node);
        }
    }

    private static void Arrange(SceneNode node)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }
        foreach (var component in node.Components)
        {
            if (component is LayoutGroup { IsActiveAndEnabled: true } group)
            {
                group.Arrange();
            }
        }
        foreach (var child in node.Children)
        {
            Arrange(child);
        }
    }

    /// <summary>Every graphic that takes the pointer at a screen point, topmost first.</summary>
    public List<UiHit> HitTest(Vector2 screenPoint)
    {
        var found = new List<UiHit>();
        var ordered = Canvases;
        for (var i = ordered.Count - 1; i >= 0; i--)
        {
            var canvas = ordered[i];
            _hits.Reset(screenPoint / canvas.ScaleFactor);
            UiWalker.Walk(canvas, _hits);
            for (var h = _hits.Found.Count - 1; h >= 0; h--)
            {
                found.Add(new UiHit(_hits.Found[h], canvas));
            }
        }
        return found;
    }

    /// <summary>The graphic that a press at this screen point would reach.</summary>
    public UiHit? TopHit(Vector2 screenPoint)
    {
        var all = HitTest(screenPoint);
        return all.Count > 0 ? all[0] : null;
    }

    /// <summary>Builds this frame's drawing: every canvas in order, then the immediate-mode labels on top.</summary>
    public UiDrawList BuildDrawList()
    {
        _drawList.Clear();
        var painter = new Painter(new UiDrawContext(_drawList, TextMeasurer));
        foreach (var canvas in Canvases)
        {
            painter.Context.Scale = canvas.ScaleFactor;
            UiWalker.Walk(canvas, painter);
        }
        _immediate.Draw(_drawList);
        return _drawList;
    }

    /// <summary>Gives the keyboard to a widget (or to none); the one that had it is told first.</summary>
    public void Focus(IFocusable? target)
    {
        if (ReferenceEquals(Focused, target))
        {
            return;
        }
        var old = Focused;
        Focused = target;
        if (old is Component oldComponent)
        {
            Guard(oldComponent, "OnBlur", () => old.OnBlur());
        }
        if (target is Component newComponent)
        {
            Guard(newComponent, "OnFocus", () => target.OnFocus());
        }
    }

    internal void Register(Canvas canvas)
    {
        if (canvas.IsRoot && !_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
            _canvasesVersion++;
        }
    }

    internal void Unregister(Canvas canvas)
    {
        if (_canvases.Remove(canvas))
        {
            _canvasesVersion++;
        }
        if (Focused is Component focused && focused.NodeOrNull is { } node && IsUnder(node, canvas.Node))
        {
            Focus(null);
        }
    }

    /// <summary>Calls every enabled T on the node, each guarded; an exception is logged with the node's path.</summary>
    internal void Execute<T>(SceneNode node, Action<T> call)
        where T : class
    {
        foreach (var component in node.Components.ToArray())
        {
            // A scene that a handler just replaced hears nothing more, as with every other callback.
            if (component is T handler && component.IsActiveAndEnabled && Engine.World.CanRun(component))
            {
                Guard(component, typeof(T).Name, () => call(handler));
            }
        }
    }

    /// <summary>Finds the nearest node upwards with a T and calls it there; returns that node.</summary>
    internal SceneNode? ExecuteUp<T>(SceneNode node, Action<T> call)
        where T : class
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            if (Has<T>(n))
            {
                Execute(n, call);
                return n;
            }
        }
        return null;
    }

    internal static bool Has<T>(SceneNode node)
        where T : class => First<T>(node) is not null;

    internal static T? First<T>(SceneNode node)
        where T : class
    {
        foreach (var component in node.Components)
        {
            if (component is T handler && component.IsActiveAndEnabled)
            {
                return handler;
            }
        }
        return null;
    }

    internal void Guard(Component component, string what, Action action) => _world.Run(component, what, action);

    private static bool IsUnder(SceneNode node, SceneNode root)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            if (n == root)
            {
                return true;
            }
        }
        return false;
    }

    private sealed class HitCollector : UiWalker.IVisitor
    {
        private Vector2 _point;

        public List<Graphic> Found { get; } = [];

        public void Reset(Vector2 canvasPoint)
        {
            _point = canvasPoint;
            Found.Clear();
        }

        public void Graphic(Graphic graphic, in UiWalker.State state)
        {
            if (graphic.RaycastTarget && state.BlocksPointers && UiWalker.Hits(graphic, state, _point))
            {
                Found.Add(graphic);
            }
        }

        public void PushClip(RectF canvasClip) { }

        public void PopClip() { }
    }

    private sealed class Painter(UiDrawContext context) : UiWalker.IVisitor
    {
        public UiDrawContext Context { get; } = context;

        public void Graphic(Graphic graphic, in UiWalker.State state)
        {
            Context.Alpha = state.Alpha;
            try
            {
                graphic.DrawInto(Context, state.Frame);
            }
            catch (Exception e)
            {
                graphic.World.ReportFailure(graphic, "Draw", e);
            }
        }

        public void PushClip(RectF canvasClip) => Context.List.PushClip(Context.ToScreen(canvasClip));

        public void PopClip() => Context.List.PopClip();
    }
}
