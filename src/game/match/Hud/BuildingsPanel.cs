using Quorvan.Engine;

/// <summary>The row of building icons of one side, laid out as the plane row.</summary>
public class BuildingsPanel : Component
{
    /// <summary>The count last drawn.</summary>
    public byte Count { get; private set; }

    public void SetNumberOfHangarsRemaining(byte count)
    {
        Count = count;
        PlanesPanel.SwitchOffFrom(Node, count);
    }
}
