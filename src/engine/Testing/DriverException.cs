namespace Quorvan.Engine.Testing;

/// <summary>The test driver could not do what a player could: the widget is hidden, covered or off screen, or a wait ran out.</summary>
public sealed class DriverException(string message) : Exception(message);
