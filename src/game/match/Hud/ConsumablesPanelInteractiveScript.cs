using System.Globalization;
using Kestrum.Context;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Engine;

namespace Kestrum.Controls;

/// <summary>
/// The spawn screen's row of consumable boosts: speed, damage and shield, each with its count from the scene.
/// A boost with none left is locked. The training match has no row.
/// </summary>
public class ConsumablesPanelInteractiveScript : Component
{
    public SpawnBoostItem? SpeedPanel;
    public SpawnBoostItem? DamagePanel;
    public SpawnBoostItem? ShieldPanel;
    public int speedCons;
    public int damageCons;
    public int shieldCons;

    protected override void Start()
    {
        if (GameContext.Instance.MatchContext?.GameParameters?.Mode == GameMode.Tutorial)
        {
            Node.SetActive(false);
            return;
        }
        WriteCount(SpeedPanel, speedCons);
        WriteCount(DamagePanel, damageCons);
        WriteCount(ShieldPanel, shieldCons);
        ResetPanel();
    }

    /// <summary>Unticks the three boosts and locks those with none left.</summary>
    public void ResetPanel()
    {
        SpeedPanel?.UncheckBoost();
        DamagePanel?.UncheckBoost();
        ShieldPanel?.UncheckBoost();
        Lock(SpeedPanel, speedCons);
        Lock(DamagePanel, damageCons);
        Lock(ShieldPanel, shieldCons);
    }

    // Bound in the scene; boosts have no effect on a match.
    public void SpeedConsClick() { }

    public void DamageConsClick() { }

    public void ShieldConsClick() { }

    static void WriteCount(SpawnBoostItem? item, int count)
    {
        if (item?.Quantity is { } text)
            text.Text = count.ToString(CultureInfo.InvariantCulture);
    }

    static void Lock(SpawnBoostItem? item, int count)
    {
        if (item is null)
            return;
        if (count <= 0)
            item.Disable();
        else
            item.Enable();
    }
}
