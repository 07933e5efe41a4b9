using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;

/// <summary>A text that fades out: each frame it loses a hundredth of its opacity and turns white.</summary>
public class FadeText : Component
{
    public UiText? textRef;
    public float alpha;

    protected override void Start() => textRef = Node.Get<UiText>();

    protected override void Update()
    {
        if (textRef is null)
            return;
        alpha = textRef.Color.A;
        if (alpha > 0)
        {
            alpha -= 0.01f;
            textRef.Color = new Color(1, 1, 1, alpha);
        }
    }
}
