using Kestrum.Mediators;
using Quorvan.Engine;
using Quorvan.Engine.Content;

/// <summary>
/// One hangar panel. Panels open only through <see cref="PanelController"/>; the default close redraws the current
/// plane and brings the main panel back beneath.
/// </summary>
public abstract class MyPanel : Component
{
    public MyPanelType Type;
    [Wired] public MainMenuMediator? Mediator;
    public bool IsOpen;

    /// <summary>Closes the panel; the main panel shows again unless this is the main panel.</summary>
    public virtual void ClosePanel()
    {
        Mediator?.Controller?.RefreshPlane();
        Node.SetActive(false);
        if (Type != MyPanelType.MainPanel && Mediator?.PanelController is { } controller)
        {
            var main = controller.FindPanel(MyPanelType.MainPanel);
            if (main is not null)
            {
                main.IsOpen = true;
                main.OpenPanel(null);
            }
        }
        IsOpen = false;
    }

    /// <summary>Shows the panel's object and fills it from <paramref name="parameters"/>, which may be absent.</summary>
    public abstract void OpenPanel(List<object>? parameters);
}
