using System.Numerics;
using Kestrum.Mediators;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;

/// <summary>
/// The marker at the screen edge that points to an object out of view: it sits 10 pixels in from the edge
/// nearest the object and hides while the object's nameplate can show.
/// </summary>
public class MarkerController : Component
{
    public UiText? Label;
    public UiImage? Image;
    public Color EnemyColor = Color.FromHex("#F14141");
    public Color AllyColor = Color.FromHex("#79E73E");
    public bool IsPlane;

    [NotCopied] GamePlayScreenMediator? _mediator;
    [NotCopied] SceneNode? _objectToFollow;
    bool _hasLabel = true;

    public GamePlayScreenMediator? Mediator => _mediator;

    public SceneNode? ObjectToFollow => _objectToFollow;

    public bool IsShown { get; private set; }

    public void Init(GamePlayScreenMediator? mediator, SceneNode? objectToFollow, string labelKey, bool isEnemy, bool isPlane)
    {
        _mediator = mediator;
        _objectToFollow = objectToFollow;
        Transform.LocalScale = Vector3.One;
        // A marker without a key has no label at all: showing it must not bring back the template's text.
        _hasLabel = !string.IsNullOrEmpty(labelKey);
        if (Label is not null)
        {
            if (_hasLabel)
                Label.Text = mediator?.Localize(labelKey) ?? labelKey;
            else
                Label.Enabled = false;
        }
        if (Image is not null)
            Image.Color = isEnemy ? EnemyColor : AllyColor;
        IsPlane = isPlane;
    }

    public void Show() => Switch(true);

    public void Hide() => Switch(false);

    protected override void Update()
    {
        if (_objectToFollow is not { IsAlive: true } target || ScreenEdge.ScreenPoint(World, target) is not { } point)
            return;
        Place(point, World.Ui.ScreenSize);
    }

    /// <summary>Hides the marker while <paramref name="point"/> is on screen, else pins it to the nearest edge.</summary>
    public void Place(Vector3 point, Vector2 screen)
    {
        if (ScreenEdge.IsOnScreen(point, screen))
        {
            Hide();
            return;
        }
        Show();
        var m = ScreenEdge.Margin;
        Transform.Position = new Vector3(Math.Clamp(point.X, m, screen.X - m), Math.Clamp(point.Y, m, screen.Y - m), 0);
    }

    void Switch(bool on)
    {
        IsShown = on;
        if (Label is not null)
            Label.Enabled = on && _hasLabel;
        if (Image is not null)
            Image.Enabled = on;
    }
}
