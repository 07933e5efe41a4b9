/*
 * A 32 by 32 table of booleans, indexed by node layers, that PhysicsWorld consults through Touches
 * before it runs a shape test on a pair.
 */
namespace Quorvan.Engine.Physics;

/// <summary>Which layers touch which: symmetric, every pair allowed until content says otherwise.</summary>
public sealed class ContactMatrix
{
    private readonly bool[,] _allowed = new bool[Layers.Count, Layers.Count];

    public ContactMatrix() => SetAll(true);

    public void SetAll(bool value)
    {
        for (var a = 0; a < Layers.Count; a++)
        {
            for (var b = 0; b < Layers.Count; b++)
            {
                _allowed[a, b] = value;
            }
        }
    }

    public void Set(int layerA, int layerB, bool touches)
    {
        _allowed[layerA, layerB] = touches;
        // Both orders are written, so Touches(2, 5) and Touches(5, 2) agree.
        _allowed[layerB, layerA] = touches;
    }

    public bool Touches(int layerA, int layerB) => _allowed[layerA, layerB];
}
