namespace Ondrel.Messages.ZQ.Entity.Router;

/// <summary>The game a matchmaker serves; the routers are shared with another game.</summary>
public enum GameProject : byte
{
    Sorvane = 1,
    Quorvan = 2,
}
