using System.Diagnostics.CodeAnalysis;

// The strip's drag flag keeps the name the carousel's design gives it.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Quorvan.Engine.Widgets.ScrollSnap.dragging", Justification = "Named as designed.")]
