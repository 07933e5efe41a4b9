using System.Collections;
using System.Numerics;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Routines;
using Quorvan.Engine.Widgets;

/// <summary>
/// A damage number that drifts from a hit plane by <see cref="Delta"/>, slowing as it nears its end, and goes
/// back to its pool after <see cref="TTL"/> seconds.
/// </summary>
public class FlyingNumber : Component
{
    public UiText? ValueText;
    public Vector3 Delta = new(0, -40, 0);
    public float TTL = 1;

    Color color;
    Vector3 finishPoint;

    public Color Color => color;

    public string Value { get; private set; } = "";

    public void Init(Color numberColor, string text)
    {
        color = numberColor;
        Value = text;
        if (ValueText is not null)
        {
            ValueText.Color = numberColor;
            ValueText.Text = text;
        }
        finishPoint = Transform.Position + Delta;
        StartRoutine("ReturnToPool", ReturnToPool());
    }

    IEnumerator ReturnToPool()
    {
        yield return Wait.Seconds(TTL);
        Node.Put();
    }

    protected override void Update() =>
        Transform.Position = Vector3.Lerp(Transform.Position, finishPoint, Math.Clamp(Time.FrameDelta, 0, 1));
}
