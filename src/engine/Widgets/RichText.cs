using Quorvan.Engine.Drawing;

namespace Quorvan.Engine.Widgets;

/// <summary>
/// Colour markup in widget texts: <c>&lt;color=#RRGGBBAA&gt;</c> (or <c>#RRGGBB</c>, or a name such as
/// <c>white</c>, see <see cref="ColorNames"/>) up to <c>&lt;/color&gt;</c>, nested as deep as wanted. A tag that is not well formed stays in the text as it stands, so a stray angle
/// bracket never swallows a word. "&lt;" and "&amp;" read as "<" and "&", so text from players can be shown
/// inside markup without opening or closing a colour of its own (see <see cref="Escape"/>).
/// </summary>
public static class RichText
{
    /// <summary>A stretch of text in one colour; null means the widget's own colour.</summary>
    public readonly record struct Span(string Text, Color? Color);

    private const string Open = "<color=";
    private const string Close = "</color>";
    private const string EscapedOpen = "&lt;";
    private const string EscapedAmpersand = "&amp;";

    /// <summary>Text that reads as it stands inside markup: it can open or close no tag.</summary>
    public static string Escape(string text) => text.Replace("&", EscapedAmpersand, StringComparison.Ordinal)
        .Replace("<", EscapedOpen, StringComparison.Ordinal);

    public static List<Span> Parse(string text)
    {
        var spans = new List<Span>();
        var stack = new Stack<Color>();
        var pending = new System.Text.StringBuilder();
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                if (string.CompareOrdinal(text, i, Open, 0, Open.Length) == 0)
                {
                    var end = text.IndexOf('>', i + Open.Length);
                    if (end > 0 && ColorNames.TryParse(text.AsSpan(i + Open.Length, end - i - Open.Length), out var color))
                    {
                        Flush();
                        stack.Push(color);
                        i = end + 1;
                        continue;
                    }
                }
                else if (stack.Count > 0 && string.CompareOrdinal(text, i, Close, 0, Close.Length) == 0)
                {
                    Flush();
                    stack.Pop();
                    i += Close.Length;
                    continue;
                }
            }
            if (text[i] == '&')
            {
                if (string.CompareOrdinal(text, i, EscapedOpen, 0, EscapedOpen.Length) == 0)
                {
                    pending.Append('<');
                    i += EscapedOpen.Length;
                    continue;
                }
                if (string.CompareOrdinal(text, i, EscapedAmpersand, 0, EscapedAmpersand.Length) == 0)
                {
                    pending.Append('&');
                    i += EscapedAmpersand.Length;
                    continue;
                }
            }
            pending.Append(text[i]);
            i++;
        }
        Flush();
        return spans;

        void Flush()
        {
            if (pending.Length > 0)
            {
                spans.Add(new Span(pending.ToString(), stack.Count > 0 ? stack.Peek() : null));
                pending.Clear();
            }
        }
    }

    /// <summary>The text a player reads, without markup.</summary>
    public static string Strip(string text) => string.Concat(Parse(text).Select(s => s.Text));
}
