using Quorvan.Engine;
using Quorvan.Engine.Widgets;

/// <summary>The health bar of a team building.</summary>
public class BuildingLabel : Component
{
    public UiImage? HealthImage;
    public float Health;
    public float CurrentHealth;

    /// <summary>Both sides' buildings wear the same bar, so the side is not used.</summary>
    public void Init(float health, float currentHealth, bool isEnemy)
    {
        Health = health;
        SetHealth(currentHealth);
    }

    public void SetHealth(float currentHealth)
    {
        CurrentHealth = currentHealth;
        if (HealthImage is not null)
            HealthImage.FillAmount = currentHealth / Health;
    }
}
