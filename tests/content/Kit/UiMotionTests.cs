/*
 * Plays the kit's animated wrappers on a gold widget in a headless world and checks what is drawn
 * and what takes presses. Show puts the widget over a smaller button, animator flags start and
 * stop most motions, and Play or Watch moves time on. Drawn finds the widget among the draw
 * commands by its colour, while TakesPresses asks the hit test at the window's centre. The button
 * beneath counts the presses that a hidden widget lets through.
 */
using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Quorvan.Content.Kit;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Testing;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Tests.Kit;

public sealed class UiMotionTests : IDisposable
{
    readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero));
    readonly HeadlessHost _host;
    readonly SceneNode _under;
    int _pressesUnder;

    public UiMotionTests()
    {
        _host = new HeadlessHost(_clock, _clock.Advance);
        // Centred like the widget but only 100 wide against its 200, so the widget covers it
        // entirely while at rest.
        _under = new SceneNode("Under").With<UiRect>(r => r.Anchor(Ui.Middle, Vector2.Zero, new Vector2(100, 100))).With<UiImage>()
            .With<Button>(b => b.OnClick.AddListener(() => _pressesUnder++));
    }

    public void Dispose() => _host.Dispose();

    static SceneNode Widget(string name) => new SceneNode(name)
        .With<UiRect>(r => r.Anchor(Ui.Middle, Vector2.Zero, new Vector2(200, 100)))
        .With<UiImage>(i => i.Color = Palette.Gold);

    void Show(SceneNode widget)
    {
        var canvas = Ui.Canvas("Canvas", 0, _under, widget);
        _host.World.Scenes.Register("Test", () => [canvas]);
        _host.LoadScene("Test");
        _host.Frame();
    }

    void Play(double seconds) => _host.Play(TimeSpan.FromSeconds(seconds));

    /// <summary>The widget as drawn now, or null when nothing of it shows.</summary>
    UiDrawCommand? Drawn() =>
        _host.Drawing.Commands.Where(c => c.Color with { A = 1 } == Palette.Gold).Select(c => (UiDrawCommand?)c).FirstOrDefault();

    /// <summary>
    /// Point (640, 360) is the middle of the 1280 by 720 window, where the widget rests. No hit at
    /// all counts as false.
    /// </summary>
    bool TakesPresses(SceneNode widget) => _host.World.Ui.TopHit(new Vector2(640, 360))?.Node == widget;

    [Fact]
    public void A_sliding_panel_rests_away_comes_in_and_goes_out_letting_presses_through_while_away()
    {
        var panel = Widget("Panel").Sliding(out var animator, from: new Vector2(0, -600));
        Show(panel);
        Assert.Null(Drawn());
        Assert.False(TakesPresses(panel));

        animator.SetBool(UiMotion.PanelIn, true);
        Play(0.5);
        // A 200 by 100 widget centred on (640, 360) has its corner at (640 - 100, 360 - 50), which
        // is (540, 310).
        Assert.Equal(new RectF(540, 310, 200, 100), Drawn()!.Value.Rect);
        Assert.Equal(1f, Drawn()!.Value.Color.A);
        Assert.True(TakesPresses(panel));

        animator.SetBool(UiMotion.PanelIn, false);
        animator.SetBool(UiMotion.PanelOut, true);
        // Two frames into the exit the panel must already refuse presses; that it is no longer
        // drawn is checked only half a second later.
        _host.Frames(2);
        Assert.False(TakesPresses(panel));
        Play(0.5);
        Assert.Null(Drawn());
        _host.Click(_under);
        Assert.Equal(1, _pressesUnder);
    }

    /// <summary>The widget's drawn widths and centres, frame by frame, over some seconds.</summary>
    List<(float Width, Vector2 Centre)> Watch(double seconds)
    {
        var seen = new List<(float, Vector2)>();
        // Sixty frames make a second, so 1.5 seconds gives 90 frames. Frames in which the widget
        // is not drawn add no entry, so the list can be shorter than that.
        for (var i = 0; i < seconds * 60; i++)
        {
            _host.Frame();
            if (Drawn() is { } d)
                seen.Add((d.Rect.Width, d.Rect.Center));
        }
        return seen;
    }

    [Fact]
    public void A_pulse_swells_and_shrinks_over_and_over_while_asked_and_rests_at_its_size()
    {
        Show(Widget("Alert").Pulsing(out var animator, amount: 0.1f, period: 0.5f));
        Assert.All(Watch(0.5), w => Assert.Equal(200, w.Width));

        animator.SetBool(UiMotion.IsPulse, true);
        var widths = Watch(1.5).Select(w => w.Width).ToList();
        // An amount of 0.1 swells 200 to at most 220. The lower bound of 218 leaves room for a
        // peak that falls between two frames.
        Assert.InRange(widths.Max(), 218, 220);
        // Three periods: it is back near its size twice between the swells.
        Assert.True(widths.Count(w => w < 202) >= 2);

        animator.SetBool(UiMotion.IsPulse, false);
        _host.Frame();
        Assert.Equal(200, Drawn()!.Value.Rect.Width);
    }

    [Fact]
    public void A_tapped_chest_squashes_springs_and_bursts_away_then_untapped_is_back_as_built()
    {
        var chest = Widget("Chest").Bouncing(out var animator, burst: true);
        Show(chest);

        animator.SetBool(UiMotion.Tapped, true);
        var widths = Watch(0.3).Select(w => w.Width).ToList();
        // The squash must go more than a tenth below the built width of 200 and the spring more
        // than a tenth above it.
        Assert.True(widths.Min() < 180 && widths.Max() > 220);
        Play(0.5);
        Assert.Null(Drawn());
        _host.Click(_under);
        // The burst chest must not only vanish but also stop catching presses, so the click
        // reaches the button under it.
        Assert.Equal(1, _pressesUnder);

        animator.SetBool(UiMotion.Tapped, false);
        _host.Frame();
        Assert.Equal(new RectF(540, 310, 200, 100), Drawn()!.Value.Rect);
        Assert.True(TakesPresses(chest));
    }

    [Fact]
    public void A_waving_hand_nudges_toward_what_it_points_at_and_back()
    {
        Show(Widget("Hand").Waving(out var animator, toward: new Vector2(0, -40), period: 0.5f));

        animator.SetBool(UiMotion.HandWave, true);
        var ys = Watch(1).Select(w => w.Centre.Y).ToList();
        // The hand rests at Y 360 and moves by -40, so its far point is 320; two units are allowed
        // for frames that miss the exact turn.
        Assert.InRange(ys.Min(), 320, 322);
        Assert.True(ys.Count(y => y > 358) >= 2);

        animator.SetBool(UiMotion.HandWave, false);
        _host.Frame();
        Assert.Equal(new Vector2(640, 360), Drawn()!.Value.Rect.Center);
    }

    [Fact]
    public void A_logo_is_hidden_until_it_flies_in_and_settles_at_its_place_and_size()
    {
        Show(Widget("Logo").FlyingIn(out var animator, from: new Vector2(-500, 200)));
        Play(1);
        Assert.Null(Drawn());

        animator.SetBool(UiMotion.LogoFly, true);
        var seen = Watch(1);
        // The flight starts 500 left of the centre, at X 140, so the first frame drawn must still
        // be well short of 640.
        Assert.True(seen[0].Centre.X < 400);
        // The logo grows past its final width of 200 before it settles.
        Assert.True(seen.Max(w => w.Width) > 215);
        Assert.Equal(new RectF(540, 310, 200, 100), Drawn()!.Value.Rect);
        // Drawn ignores alpha when it looks for gold, so this comparison is what shows that the
        // logo ends fully opaque.
        Assert.Equal(Palette.Gold, Drawn()!.Value.Color);
    }

    [Fact]
    public void A_panel_glides_in_each_time_it_is_shown()
    {
        var panel = Widget("Panel").Appearing(from: new Vector2(0, -80));
        Show(panel);
        for (var shown = 0; shown < 2; shown++)
        {
            _host.Frame();
            var early = Drawn()!.Value;
            // The glide starts 80 below the resting centre of 360, at 280. A centre under 340 with
            // alpha under 0.8 shows that the motion has only begun.
            Assert.True(early.Rect.Center.Y < 340 && early.Color.A < 0.8f);
            Play(0.5);
            Assert.Equal(new RectF(540, 310, 200, 100), Drawn()!.Value.Rect);
            Assert.Equal(1f, Drawn()!.Value.Color.A);
            // Hiding and showing the panel must restart the glide, which the second pass of the
            // loop checks with the same early values.
            panel.SetActive(false);
            panel.SetActive(true);
        }
    }
}
