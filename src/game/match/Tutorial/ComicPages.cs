using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;

/// <summary>
/// The pages of the intro comic, one a step: the page of the current step is shown with its number under it and
/// a lit dot for every page reached.
/// </summary>
public class ComicPages : Component
{
    public List<SceneNode> Pages = [];
    public List<UiImage> Dots = [];
    public UiText? PageNumber;
    public Color DotOn = Color.White;
    public Color DotOff = Color.White;

    /// <summary>The page shown, counted from 0.</summary>
    public int Current { get; private set; } = -1;

    /// <summary>Shows page <paramref name="index"/>; past the last page the last one stays.</summary>
    public void Show(int index)
    {
        if (Pages.Count == 0)
            return;
        Current = Math.Clamp(index, 0, Pages.Count - 1);
        for (var i = 0; i < Pages.Count; i++)
            Pages[i].SetActive(i == Current);
        for (var i = 0; i < Dots.Count; i++)
            Dots[i].Color = i <= Current ? DotOn : DotOff;
        if (PageNumber is { } number)
            number.Text = $"{Current + 1} / {Pages.Count}";
    }
}
