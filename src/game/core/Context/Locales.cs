namespace Kestrum.Context;

/// <summary>The languages of the game's texts; stored by name in the "locale" preference.</summary>
public enum Locales
{
    English = 0,
    Russian = 1,
}
