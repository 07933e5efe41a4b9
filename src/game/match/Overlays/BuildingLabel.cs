using Quorvan.Engine;

/// <summary>The health bar of a team building.</summary>
public class BuildingLabel : Component
{
    public float Health;
    public float CurrentHealth;

    public void Init(float health, float currentHealth, bool isEnemy)
    {
        Health = health;
        CurrentHealth = currentHealth;
    }

    public void SetHealth(float currentHealth) => CurrentHealth = currentHealth;
}
