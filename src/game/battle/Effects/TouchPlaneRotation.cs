/*
 * Turns the model from the pointer's total offset since the press, added to the angles held at
 * that moment, so each drag continues from the last one.
 */
using System.Numerics;
using Quorvan.Engine;
using Quorvan.Engine.Maths;

/// <summary>Turns a shown plane model by dragging across the screen: a full width is half a turn.</summary>
public class TouchPlaneRotation : Component
{
    public float xAngle;
    public float yAngle;
    public float xAngleTemp;
    public float yAngleTemp;
    public Vector2 firstPoint;
    public Vector2 secondPoint;

    protected override void Start()
    {
        xAngle = 0;
        yAngle = 0;
        Transform.Rotation = Quaternion.Identity;
    }

    protected override void Update()
    {
        var input = World.Input;
        var screen = World.Ui.ScreenSize;
        if (input.PointerPressed)
        {
            firstPoint = input.Pointer;
            // Freezes the angles the new drag starts from.
            xAngleTemp = xAngle;
            yAngleTemp = yAngle;
        }
        else if (input.PointerHeld && input.Pointer != secondPoint && screen.X > 0 && screen.Y > 0)
        {
            secondPoint = input.Pointer;
            // Dragging half the screen's width adds 90 degrees; vertically, the full height is 90
            // degrees with the sign reversed.
            xAngle = xAngleTemp + ((secondPoint.X - firstPoint.X) * 180 / screen.X);
            yAngle = yAngleTemp + ((secondPoint.Y - firstPoint.Y) * -90 / screen.Y);
            Transform.Rotation = Angles.FromEuler(0, -xAngle, -yAngle);
        }
    }
}
