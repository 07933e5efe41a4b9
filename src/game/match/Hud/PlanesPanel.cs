using Quorvan.Engine;
using Quorvan.Engine.Widgets;

/// <summary>The row of remaining-plane icons of one side, with the count beside it.</summary>
public class PlanesPanel : Component
{
    public UiText? CountText;

    /// <summary>Planes the side still has.</summary>
    public byte Count { get; private set; }

    public void Initialize(byte count) => Show(count);

    /// <summary>The room's own count replaces the local one.</summary>
    public void SetNumberOfRemainingPlanes(byte count) => Show(count);

    /// <summary>Lowers the count, never below none.</summary>
    public void DecreaseNumber(byte by) => Show((byte)Math.Max(0, Count - by));

    void Show(byte count)
    {
        Count = count;
        if (CountText is not null)
            CountText.Text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
