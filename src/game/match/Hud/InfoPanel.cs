using Quorvan.Engine;
using Quorvan.Engine.Widgets;

/// <summary>A small message panel: one text, shown and hidden with its object.</summary>
public class InfoPanel : Component
{
    public UiText? Text;

    public void Show(string text)
    {
        if (Text is not null)
            Text.Text = text;
        Node.SetActive(true);
    }

    public void Hide() => Node.SetActive(false);
}
