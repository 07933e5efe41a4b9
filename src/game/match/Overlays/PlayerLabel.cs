using System.Numerics;
using Kestrum.Mediators;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;

/// <summary>The nameplate with health bar that follows another plane or a target while it is on screen.</summary>
public class PlayerLabel : Component
{
    public UiText? NickNameText;
    public UiImage? HealthImage;
    public UiImage? HealthBackGround;
    public Sprite? EnemyHealthSprite;
    public UiImage? ActiveConsumableImage;

    [NotCopied] GamePlayScreenMediator? _mediator;
    bool _isConsumableActive;

    public float Health;
    public float CurrentHealth;
    public string NickName = "";

    /// <summary>The followed anchor, the plane's name point.</summary>
    [NotCopied] public SceneNode? ObjectToFollow;

    public GamePlayScreenMediator? Mediator => _mediator;

    public void Init(GamePlayScreenMediator? mediator, SceneNode? objectToFollow, string nickName, float health, float currentHealth, bool isEnemy)
    {
        Health = health;
        CurrentHealth = currentHealth;
        NickName = nickName;
        ObjectToFollow = objectToFollow;
        if (NickNameText is not null)
        {
            // A nickname is another player's text: shown as typed, never read as markup.
            NickNameText.Rich = false;
            NickNameText.Text = nickName;
            if (isEnemy)
                NickNameText.Color = new Color(1, 0, 0, 1);
        }
        if (HealthImage is not null)
        {
            HealthImage.FillAmount = currentHealth / health;
            if (isEnemy && EnemyHealthSprite is not null)
                HealthImage.Sprite = EnemyHealthSprite;
        }
        IsEnemy = isEnemy;
        _mediator = mediator;
    }

    public bool IsEnemy { get; private set; }

    public void SetHealth(float currentHealth)
    {
        CurrentHealth = currentHealth;
        if (HealthImage is not null)
            HealthImage.FillAmount = currentHealth / Health;
    }

    /// <summary>Whether the plate is showing; it shows while its object is inside the screen's margin.</summary>
    public bool IsShown { get; private set; } = true;

    public void Show() => Switch(true);

    public void Hide() => Switch(false);

    public void DisableConsumable()
    {
        if (ActiveConsumableImage is not null)
            ActiveConsumableImage.Enabled = false;
        _isConsumableActive = false;
    }

    protected override void Update()
    {
        if (ObjectToFollow is not { IsAlive: true } target || ScreenEdge.ScreenPoint(World, target) is not { } point)
            return;
        Place(point, World.Ui.ScreenSize);
    }

    /// <summary>Shows the plate at <paramref name="point"/> when it is on screen, else hides it.</summary>
    public void Place(Vector3 point, Vector2 screen)
    {
        if (ScreenEdge.IsOnScreen(point, screen))
        {
            Show();
            Transform.Position = point;
        }
        else
        {
            Hide();
        }
    }

    void Switch(bool on)
    {
        IsShown = on;
        if (NickNameText is not null)
            NickNameText.Enabled = on;
        if (HealthImage is not null)
            HealthImage.Enabled = on;
        if (HealthBackGround is not null)
            HealthBackGround.Enabled = on;
        if (ActiveConsumableImage is not null)
            ActiveConsumableImage.Enabled = on && _isConsumableActive;
    }
}
