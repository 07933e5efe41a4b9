using Quorvan.Engine;
using Quorvan.Engine.Widgets;

namespace Kestrum.Controls;

/// <summary>A read-only consumables row kept for layouts that show the counts without boosts to tick.</summary>
public class ConsumablesPanelScript : Component
{
    public UiText? SpeedConsText;
    public UiText? DamageConsText;
    public UiText? ShieldConsText;
    public int speedCons;
    public int damageCons;
    public int shieldCons;
}
