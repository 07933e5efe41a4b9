using Quorvan.Engine;

/// <summary>The health gauge of the heads-up display.</summary>
public class PlayerHealthBar : Component
{
    public string NickName = "";
    public float CurrentHealth;
    public float MaxHealth;

    public void UpdateValues(string nickName, float currentHealth, float maxHealth)
    {
        NickName = nickName;
        CurrentHealth = currentHealth;
        MaxHealth = maxHealth;
    }
}
