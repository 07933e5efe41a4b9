using Quorvan.Engine;
using Quorvan.Engine.Widgets;

/// <summary>A line-per-language view with a flag, the language's own name and a check mark; the arrow chooser is used instead.</summary>
public class LanguageLineItem : Component
{
    public UiImage? Flag;
    public UiText? LanguageName;
    public SceneNode? CheckMark;
}
