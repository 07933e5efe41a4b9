/*
 * Checks text layout, colour markup and the colours and sizes that reach the draw commands. The
 * layout tests call TextLayout.Build directly with a fixed measurer, in which a character is 0.55
 * x the font size wide, so line breaks and shrunken sizes can be worked out by hand. The markup
 * tests call RichText.Parse, and the last test puts a label on a canvas and reads its text
 * commands.
 */
using System.Numerics;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;

namespace Quorvan.Engine.Tests.Widgets;

public sealed class TextTests : UiTest
{
    private static readonly ITextMeasurer Measure = FixedTextMeasurer.Instance;

    private static TextSettings Settings(float size = 10, bool wrap = true, bool shrink = false, float min = 4) =>
        new(size, false, wrap, shrink, min, TextAlign.Left, TextVerticalAlign.Top, true);

    /// <summary>
    /// A line may consist of several runs, so runs with the same y are joined back into one string;
    /// GroupBy keeps the lines in the order they first appear.
    /// </summary>
    private static List<string> Lines(TextLayout layout) =>
        layout.Runs.GroupBy(r => r.Box.Y).Select(g => string.Concat(g.Select(r => r.Text))).ToList();

    [Fact]
    public void Wrapping_breaks_at_spaces_and_inside_a_word_only_when_it_is_too_wide()
    {
        // "aaaa" is 4 x 5.5 = 22 wide at size 10; the box takes 50.
        var layout = TextLayout.Build("aaaa aaaa aaaa aaaaaaaaaaaa", new Vector2(50, 200), Settings(), Measure);
        // Nine characters take 49.5 of the 50 units, so two words and their space just fit. The
        // long word needs 66: it starts on a line of its own and breaks after nine letters.
        Assert.Equal(["aaaa aaaa", "aaaa", "aaaaaaaaa", "aaa"], Lines(layout));
        Assert.True(layout.Fits);

        var single = TextLayout.Build("aaaa aaaa", new Vector2(30, 200), Settings(wrap: false), Measure);
        Assert.Single(Lines(single));
        Assert.False(single.Fits);
    }

    [Fact]
    public void Shrinking_takes_the_largest_whole_size_that_fits_and_stops_at_the_minimum()
    {
        // One line of 10 'a' is 5.5 x size wide; 40 units fit it up to size 7.
        var layout = TextLayout.Build("aaaaaaaaaa", new Vector2(40, 100), Settings(size: 20, wrap: false, shrink: true), Measure);
        // Size 7 gives 38.5, while size 8 would need 44.
        Assert.Equal(7, layout.FontSize);
        Assert.True(layout.Fits);

        var floor = TextLayout.Build("aaaaaaaaaa", new Vector2(10, 100), Settings(size: 20, wrap: false, shrink: true, min: 5), Measure);
        // Even size 5 needs 27.5 of the 10 units, so the text stays at the minimum and reports
        // that it does not fit.
        Assert.Equal(5, floor.FontSize);
        Assert.False(floor.Fits);

        // Wrapped text shrinks until its lines fit the height too: two lines of 9.6 at size 8.
        var tall = TextLayout.Build("aa aa aa aa", new Vector2(30, 20), Settings(size: 12, shrink: true), Measure);
        // At size 9 two lines need 21.6 of the 20 units, at size 8 they need 19.2; "aa aa" is then
        // 22 wide and a third pair would make it 35.2.
        Assert.Equal(8, tall.FontSize);
        Assert.Equal(2, tall.LineCount);
        Assert.True(tall.Fits);
    }

    /// <summary>
    /// A tag that is not understood splits nothing, and its closing tag stays as text with it.
    /// </summary>
    [Theory]
    [InlineData("plain <color=#FF000080>red</color> end", "plain |red| end", 3)]
    [InlineData("<color=#00FF00>a<color=#0000FF>b</color>c</color>", "a|b|c", 3)]
    [InlineData("a <b> c <color=oops>d</color>", "a <b> c <color=oops>d</color>", 1)]
    [InlineData("5 < 6 </color>", "5 < 6 </color>", 1)]
    public void Colour_markup_splits_runs_and_bad_tags_stay_as_text(string text, string runs, int count)
    {
        var spans = RichText.Parse(text);
        Assert.Equal(count, spans.Count);
        Assert.Equal(runs, string.Join("|", spans.Select(s => s.Text)));
    }

    [Theory]
    [InlineData("<color=white>x</color>", "#FFFFFFFF")]
    [InlineData("<color=Red>x</color>", "#FF0000FF")]
    [InlineData("<color=\"yellow\">x</color>", "#FFFF00FF")]
    [InlineData("<color=ffa50080>x</color>", "#FFA50080")]
    public void Markup_takes_named_colours_as_well_as_hexadecimal_ones(string text, string hex)
    {
        var span = Assert.Single(RichText.Parse(text));
        Assert.Equal("x", span.Text);
        Assert.Equal(hex, span.Color!.Value.ToHex());
    }

    [Fact]
    public void A_spans_alpha_multiplies_the_widgets_and_its_groups()
    {
        var node = UiKit.Text("label", "a <color=#FF000080>b</color>", 640, 360, 400, 100, out var text);
        text.Color = new Color(1, 1, 1, 0.5f);
        text.OutlineColor = Color.Ink;
        text.OutlineWidth = 2;
        node.Add<UiGroup>().Alpha = 0.5f;
        Show(UiKit.Canvas(node));
        Host.Resize(1920, 1080);
        var runs = Host.Drawing.Commands.Where(c => c.Kind == UiDrawKind.Text).ToList();
        Assert.Equal(["a ", "b"], runs.Select(r => r.Text));
        Assert.Equal(0.25f, runs[0].Color.A, 3);
        // The widget's 0.5 times the group's 0.5 is 0.25, and the span's own 80 hexadecimal, 128
        // of 255, brings it to about 0.125.
        Assert.Equal(new Color(1, 0, 0, (128 / 255f) * 0.25f), runs[1].Color);
        // Sizes are in screen pixels: the canvas scale is 1.5.
        Assert.Equal(28 * 1.5f, runs[0].FontSize, 3);
        Assert.Equal(3, runs[0].OutlineWidth, 3);
        Assert.True(runs[1].Rect.X > runs[0].Rect.X);
    }
}
