using Quorvan.Engine;
using Quorvan.Engine.Widgets;

namespace Kestrum.Controls;

/// <summary>A small message box: an empty text shows the box with the text it has.</summary>
public class InfoPanel : Component
{
    public UiText? TextOnPanel;

    /// <summary>The object shown and hidden; the panel's own object when the scene names none.</summary>
    public SceneNode? PanelObject;

    public void Show(string? text)
    {
        if (TextOnPanel is not null && !string.IsNullOrEmpty(text))
            TextOnPanel.Text = text;
        (PanelObject ?? Node).SetActive(true);
    }

    public void Hide() => (PanelObject ?? Node).SetActive(false);
}
