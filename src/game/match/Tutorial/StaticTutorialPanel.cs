using Quorvan.Engine;
using Quorvan.Engine.Widgets;

/// <summary>The tutorial and character pop-up: a text shown over the screen until it is closed.</summary>
public class StaticTutorialPanel : Component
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
