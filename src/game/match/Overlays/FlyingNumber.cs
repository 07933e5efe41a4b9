using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;

/// <summary>A damage number that floats up from a hit plane.</summary>
public class FlyingNumber : Component
{
    public UiText? Text;

    public Color Color { get; private set; }

    public string Value { get; private set; } = "";

    public void Init(Color color, string value)
    {
        Color = color;
        Value = value;
        if (Text is not null)
        {
            Text.Color = color;
            Text.Text = value;
        }
    }
}
