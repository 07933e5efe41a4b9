using System.Numerics;

namespace Quorvan.Engine.Drawing;

/// <summary>
/// A perspective view from its node along the node's forward axis (+z), with y up. Screen points count in pixels
/// from the lower left of the world's one screen (<c>World.Ui.ScreenSize</c>), which the window or the test driver
/// sets; a camera on no world sees 1280x720.
/// </summary>
public sealed class Camera : Component
{
    float _fieldOfView = 60f;
    [NotCopied] World? _listedIn;

    /// <summary>Vertical field of view in degrees, kept within (1, 179).</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = float.IsFinite(value) ? Math.Clamp(value, 1f, 179f) : _fieldOfView;
    }

    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 1000f;
    public Color Background { get; set; } = Color.FromHex("#7ec8f0");

    /// <summary>The camera marked main is the one the window draws and the game projects with.</summary>
    public bool IsMain { get; set; } = true;

    /// <summary>Lower depth draws first when several cameras are active.</summary>
    public int Depth { get; set; }

    public int ScreenWidth => (int)MathF.Max(1, Screen.X);
    public int ScreenHeight => (int)MathF.Max(1, Screen.Y);

    public float Aspect => (float)ScreenWidth / ScreenHeight;

    Vector2 Screen => Node.World is { } world ? world.Ui.ScreenSize : Widgets.Canvas.ReferenceSize;

    /// <summary>Sets the size of the world's screen in pixels, as the window does when it changes size.</summary>
    public void SetScreenSize(int width, int height)
    {
        if (width <= 0 || height <= 0 || Node.World is not { } world)
            return;
        world.Ui.ScreenSize = new Vector2(width, height);
    }

    /// <summary>The first active main camera of the world, or none: the lowest depth, and among equals the first in the scenes.</summary>
    public static Camera? Main(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // Nameplates and markers ask every frame, so the enabled cameras are looked through rather than the scenes;
        // only a tie of depths needs the scenes' order.
        Camera? best = null;
        var tied = false;
        foreach (var camera in world.EnabledCameras)
        {
            if (!camera.IsActiveAndEnabled || !camera.IsMain)
                continue;
            if (best is null || camera.Depth < best.Depth)
            {
                best = camera;
                tied = false;
            }
            else if (camera.Depth == best.Depth)
            {
                tied = true;
            }
        }
        return tied
            ? world.FindAll<Camera>().Where(c => c.IsActiveAndEnabled && c.IsMain).OrderBy(c => c.Depth).FirstOrDefault()
            : best;
    }

    protected internal override void OnEnable()
    {
        _listedIn = NodeOrNull?.World;
        _listedIn?.EnabledCameras.Add(this);
    }

    protected internal override void OnDisable()
    {
        _listedIn?.EnabledCameras.Remove(this);
        _listedIn = null;
    }

    /// <summary>
    /// The screen point of a world point: x and y in pixels from the lower left, z the distance in front of the
    /// camera along its forward axis (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        // A camera's scale is not part of its view.
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var depth = local.Z;
        if (MathF.Abs(depth) < 1e-6f)
            depth = depth < 0 ? -1e-6f : 1e-6f;
        var focal = 1f / MathF.Tan(FieldOfView * MathF.PI / 360f);
        var ndcX = local.X / depth * focal / Aspect;
        var ndcY = local.Y / depth * focal;
        return new((ndcX + 1f) * 0.5f * ScreenWidth, (ndcY + 1f) * 0.5f * ScreenHeight, local.Z);
    }

    /// <summary>The world point under a screen point at a distance in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var focal = 1f / MathF.Tan(FieldOfView * MathF.PI / 360f);
        var ndcX = (screen.X / ScreenWidth * 2f) - 1f;
        var ndcY = (screen.Y / ScreenHeight * 2f) - 1f;
        var local = new Vector3(ndcX * Aspect / focal * screen.Z, ndcY / focal * screen.Z, screen.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }
}
