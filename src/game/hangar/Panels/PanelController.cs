using Kestrum.Helpers;
using Quorvan.Engine;

/// <summary>
/// The hangar's switcher: opening a panel closes every panel first, in array order, so the array's order decides
/// whether the main panel stays open beneath the one asked for.
/// </summary>
public class PanelController : Component
{
    public MyPanel[] Panels = [];

    public MyPanel OpenPanel(MyPanelType type, List<object>? parameters = null)
    {
        foreach (var panel in Panels)
            panel.ClosePanel();
        var opened = GetPanel(type);
        opened.IsOpen = true;
        opened.OpenPanel(parameters);
        return opened;
    }

    public void CloseAllPanels()
    {
        foreach (var panel in Panels)
            panel.ClosePanel();
        OpenPanel(MyPanelType.MainPanel);
    }

    public void ClosePanel(MyPanelType type) => GetPanel(type).ClosePanel();

    public MyPanel GetPanel(MyPanelType type)
    {
        var panel = FindPanel(type);
        if (panel is null)
            MyLogger.LogErrorWithThrow("Panel was not found: " + type);
        return panel!;
    }

    public bool IsOpen(MyPanelType type)
    {
        foreach (var panel in Panels)
        {
            if (panel.Type == type && panel.IsOpen)
                return true;
        }
        return false;
    }

    /// <summary>The first panel of the kind in array order, or none.</summary>
    internal MyPanel? FindPanel(MyPanelType type)
    {
        foreach (var panel in Panels)
        {
            if (panel.Type == type)
                return panel;
        }
        return null;
    }
}
