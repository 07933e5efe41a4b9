using Quorvan.Engine;

/// <summary>Which way bots pass an obstacle.</summary>
public enum Direction
{
    Up = 0,
    Down = 1,
}

/// <summary>Marks a rock or other obstacle with the side bots steer toward when their cast meets it.</summary>
public class ColliderObjectController : Component
{
    public Direction _Direction;
}
