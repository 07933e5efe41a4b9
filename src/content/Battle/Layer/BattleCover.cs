using Quorvan.Engine;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Battle.Layer;

/// <summary>
/// Widgets that step aside while a screen covers the battle: they fade out and let the pointer through as long as
/// any <see cref="CoversBattle"/> naming them is shown, and come back as they were when the last one goes. Only
/// the group's alpha changes, so what the battle shows or hides under it is left alone.
/// </summary>
public sealed class CoveredByScreens : Component
{
    [NotCopied] int _covers;

    public bool IsCovered => _covers > 0;

    public void Cover(bool on)
    {
        _covers = Math.Max(0, _covers + (on ? 1 : -1));
        var group = Node.Get<UiGroup>() ?? Node.Add<UiGroup>();
        group.Alpha = IsCovered ? 0 : 1;
        group.Interactable = !IsCovered;
        group.BlocksPointers = !IsCovered;
    }
}

/// <summary>A screen over the battle (the spawn screen, the results, the rewards): while shown it covers the widgets it names.</summary>
public sealed class CoversBattle : Component
{
    public List<CoveredByScreens> Covers = [];

    protected override void OnEnable()
    {
        foreach (var covered in Covers)
            covered.Cover(true);
    }

    protected override void OnDisable()
    {
        foreach (var covered in Covers)
        {
            if (covered.IsAlive)
                covered.Cover(false);
        }
    }
}
