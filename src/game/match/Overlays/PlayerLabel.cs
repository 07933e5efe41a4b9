using Kestrum.Mediators;
using Quorvan.Engine;

/// <summary>The nameplate with health bar that follows another plane or a target on screen.</summary>
public class PlayerLabel : Component
{
    [NotCopied] public GamePlayScreenMediator? Mediator;
    [NotCopied] public SceneNode? Target;
    public string NickName = "";
    public float Health;
    public float CurrentHealth;
    public bool IsEnemy;

    public void Init(GamePlayScreenMediator? mediator, SceneNode? target, string nickName, float health, float currentHealth, bool isEnemy)
    {
        Mediator = mediator;
        Target = target;
        NickName = nickName;
        Health = health;
        CurrentHealth = currentHealth;
        IsEnemy = isEnemy;
    }

    public void SetHealth(float currentHealth) => CurrentHealth = currentHealth;

    public void Show() => Node.SetActive(true);

    public void Hide() => Node.SetActive(false);
}
