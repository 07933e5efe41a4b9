using Quorvan.Engine;
using Quorvan.Engine.Content;
using Quorvan.Engine.Widgets;

namespace Kestrum.Mediators;

/// <summary>Marks the text widget on its object as one that follows the language, by its text key.</summary>
public class Localized : Component
{
    [TextKey] public string LocKey = "";

    /// <summary>The text widget on this object, or none.</summary>
    public UiText? GetText() => Node.Get<UiText>();
}
