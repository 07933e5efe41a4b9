namespace Quorvan.Desktop.Rendering;

/// <summary>What a 2D pass drawn over the world needs to know about the window this frame.</summary>
public readonly record struct CanvasFrame(int ScreenWidth, int ScreenHeight)
{
    public const float CanvasWidth = 1280f;
    public const float CanvasHeight = 720f;

    /// <summary>How many window pixels a canvas unit covers: the whole 1280x720 canvas fits the window.</summary>
    public float Scale => MathF.Min(ScreenWidth / CanvasWidth, ScreenHeight / CanvasHeight);

    /// <summary>The part of the screen drawn this frame (library pixels, from the top), or none for all of it; a pass keeps its marks inside.</summary>
    public Raylib_cs.Rectangle? Region { get; init; }
}

/// <summary>A flat pass drawn over the world in order: the widget canvas and anything else screen-fixed.</summary>
public interface ICanvasPass
{
    int Order { get; }

    void Draw(CanvasFrame frame);
}
