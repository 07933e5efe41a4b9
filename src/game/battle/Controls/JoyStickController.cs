using Quorvan.Engine;

/// <summary>The on-screen joystick of a battle.</summary>
public class JoyStickController : Component;
