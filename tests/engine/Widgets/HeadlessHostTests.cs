/*
 * Checks that the headless host plays scene time much faster than real time, bounds its waits,
 * stands still while minimised and draws immediate labels last. Ticker counts scene seconds in a
 * routine that the timing tests read back, and FrameTimeLabel issues a label whose draw commands
 * are inspected.
 */
using System.Collections;
using System.Diagnostics;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Routines;
using Quorvan.Engine.Testing;
using Quorvan.Engine.Widgets;

namespace Quorvan.Engine.Tests.Widgets;

public sealed class HeadlessHostTests : UiTest
{
    private sealed class Ticker : Component
    {
        public int Seconds;

        protected internal override void Start() => StartRoutine("tick", Tick());

        private IEnumerator Tick()
        {
            while (true)
            {
                // The next wait starts on the frame that ended the last one, so lateness adds up
                // over the ticks instead of cancelling out.
                yield return Wait.Seconds(1);
                Seconds++;
            }
        }
    }

    private sealed class FrameTimeLabel : Component, IImmediateDraw
    {
        public void OnImmediateDraw(ImmediateUi ui)
        {
            // Two hundredths of the screen height: 500 pixels give a label 10 high, whose box
            // starts at y 490 because y grows upwards.
            var height = ui.ScreenSize.Y * 2 / 100;
            ui.DrawLabel(new RectF(0, ui.ScreenSize.Y - height, ui.ScreenSize.X, height), "16.7 ms", height, Color.White);
        }
    }

    [Fact]
    public void Three_minutes_of_play_take_well_under_a_few_seconds_and_waits_are_bounded()
    {
        var ticker = new SceneNode("ticker").With<Ticker>();
        Show(ticker);
        var watch = Stopwatch.StartNew();
        Host.WaitUntil(() => ticker.Get<Ticker>()!.Seconds >= 180, "three minutes", maxSeconds: 200);
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(10), $"took {watch.Elapsed}");
        // Each one-second wait ends on a frame, so the ticks lag the clock by at most a frame apiece.
        var played = World.Time.SceneTime;
        // At 60 frames a second, 180 waits lag by at most 180 / 60 = 3 s, which leaves one second
        // to spare.
        Assert.InRange(played, 180, 184);

        var error = Assert.Throws<DriverException>(() => Host.WaitUntil(() => false, "nothing", maxSeconds: 1));
        Assert.Contains("nothing", error.Message);
        Assert.InRange(World.Time.SceneTime - played, 0.99, 1.02);
    }

    [Fact]
    public void Minimising_pauses_the_game_until_it_is_restored()
    {
        var ticker = new SceneNode("ticker").With<Ticker>();
        Show(ticker);
        Host.Minimise();
        Host.Play(TimeSpan.FromSeconds(5));
        Assert.Equal(0, ticker.Get<Ticker>()!.Seconds);
        Host.Restore();
        // The extra 0.1 s covers the frame by which each of the two waits may end late, and is far
        // too short for a third tick.
        Host.Play(TimeSpan.FromSeconds(2.1));
        Assert.Equal(2, ticker.Get<Ticker>()!.Seconds);
    }

    [Fact]
    public void Immediate_labels_are_drawn_over_every_canvas_in_screen_pixels()
    {
        Show(UiKit.Canvas(UiKit.Image("panel", 640, 360, 1280, 720)), new SceneNode("fps").With<FrameTimeLabel>());
        Host.Resize(1000, 500);
        Host.Frame();
        var commands = Host.Drawing.Commands;
        // The text is second from the end, and the command before it carries the label's box.
        var label = commands[^2];
        Assert.Equal(UiDrawKind.Fill, commands[0].Kind);
        Assert.Equal(UiDrawKind.Text, label.Kind);
        Assert.Equal("16.7 ms", label.Text);
        Assert.Equal(10, label.FontSize);
        Assert.Equal(new RectF(0, 490, 1000, 10), commands[^3].Rect);
    }
}
