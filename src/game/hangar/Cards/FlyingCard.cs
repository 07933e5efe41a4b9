using System.Numerics;
using Quorvan.Engine;
using Quorvan.Engine.Widgets;

/// <summary>
/// A card flying in a straight line at a steady speed; it reports its landing and removes itself. On a canvas a
/// position is the widget's pivot in canvas units (z unused), elsewhere the node's position in the world.
/// </summary>
public class FlyingCard : Component
{
    Vector3 _startPosition;
    Vector3 _destinationPoint;
    float _flySpeed;
    float _journeyLength;
    float _startTime;
    bool _isInitialized;
    Action? _destinationReached;

    public void Init(Vector3 startPoint, Vector3 destinationPoint, float flySpeed, Action destinationReached)
    {
        _startPosition = startPoint;
        _destinationPoint = destinationPoint;
        _flySpeed = flySpeed;
        _destinationReached = destinationReached;
        _startTime = Time.Time;
        _journeyLength = Vector3.Distance(startPoint, destinationPoint);
        _isInitialized = true;
        Place(Node, startPoint);
    }

    /// <summary>Where a node is, as flying cards count it: its pivot on its canvas when it is a widget on one.</summary>
    public static Vector3 PositionOf(SceneNode node) =>
        OnCanvas(node) is { } rect ? new Vector3(rect.GetFrame().Origin, 0) : node.Transform.Position;

    /// <summary>Puts a node at a position counted as <see cref="PositionOf"/> counts it.</summary>
    public static void Place(SceneNode node, Vector3 position)
    {
        if (OnCanvas(node) is { } rect)
            rect.SetCanvasPosition(new Vector2(position.X, position.Y));
        else
            node.Transform.Position = position;
    }

    static UiRect? OnCanvas(SceneNode node) => node.Get<UiRect>() is { Canvas: not null } rect ? rect : null;

    protected override void Update()
    {
        if (!_isInitialized)
            return;
        // A card that starts on its destination has no way to go and lands at once.
        var share = _journeyLength > 0 ? (Time.Time - _startTime) * _flySpeed / _journeyLength : 1;
        var position = Vector3.Lerp(_startPosition, _destinationPoint, Math.Clamp(share, 0, 1));
        Place(Node, position);
        if (Vector3.Distance(position, _destinationPoint) < 0.00001f)
        {
            _isInitialized = false;
            _destinationReached?.Invoke();
            World.Destroy(Node);
        }
    }
}
