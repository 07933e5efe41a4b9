using System.Globalization;
using Quorvan.Engine;
using Quorvan.Engine.Widgets;

namespace Kestrum.Controls;

/// <summary>The own plane's health gauge of the heads-up display; the nickname is taken but not shown.</summary>
public class PlayerHealthBar : Component
{
    public UiImage? Filler;
    public UiText? Health;

    public float CurrentHealth { get; private set; }

    public float MaxHealth { get; private set; }

    public void UpdateValues(string nickName, float currentHealth, float maxHealth)
    {
        CurrentHealth = currentHealth;
        MaxHealth = maxHealth;
        if (Filler is not null)
            Filler.FillAmount = currentHealth / maxHealth;
        if (Health is not null)
            Health.Text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", currentHealth, maxHealth);
    }
}
