using System.Numerics;
using Quorvan.Engine;

/// <summary>A card flying in a straight line at a steady speed; it reports its landing and removes itself.</summary>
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
        Transform.Position = startPoint;
    }

    protected override void Update()
    {
        if (!_isInitialized)
            return;
        // A card that starts on its destination has no way to go and lands at once.
        var share = _journeyLength > 0 ? (Time.Time - _startTime) * _flySpeed / _journeyLength : 1;
        Transform.Position = Vector3.Lerp(_startPosition, _destinationPoint, Math.Clamp(share, 0, 1));
        if (Vector3.Distance(Transform.Position, _destinationPoint) < 0.00001f)
        {
            _isInitialized = false;
            _destinationReached?.Invoke();
            World.Destroy(Node);
        }
    }
}
