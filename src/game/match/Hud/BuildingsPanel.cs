using Quorvan.Engine;
using Quorvan.Engine.Widgets;

/// <summary>The row of building icons of one side.</summary>
public class BuildingsPanel : Component
{
    public UiText? CountText;

    public byte Count { get; private set; }

    public void SetNumberOfHangarsRemaining(byte count)
    {
        Count = count;
        if (CountText is not null)
            CountText.Text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
