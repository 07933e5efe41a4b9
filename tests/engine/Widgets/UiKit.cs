/*
 * Builds small widget trees and runs them in a headless game whose time moves only when the test
 * moves it. The node builders stack on one another, with Rect placing a node and Image, Button and
 * Text adding components to it. A test class derives from UiTest, hands its finished tree to Show,
 * and then works through Host.
 */
using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Testing;
using Quorvan.Engine.Widgets;

namespace Quorvan.Engine.Tests.Widgets;

/// <summary>Small widget trees for tests: rectangles given by their middle and size in canvas units.</summary>
internal static class UiKit
{
    public static SceneNode Canvas(params SceneNode[] children) => Canvas("Canvas", 0, children);

    public static SceneNode Canvas(string name, int sortOrder, params SceneNode[] children) =>
        new SceneNode(name).With<Canvas>(c => c.SortOrder = sortOrder).WithChildren(children);

    public static SceneNode Rect(string name, float x, float y, float width, float height)
    {
        var node = new SceneNode(name);
        var rect = node.Add<UiRect>();
        // Both anchors at zero pin the node to its parent's lower-left corner, so x and y count
        // from there: 640, 360 with size 400 by 200 gives a corner at 440, 260.
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        return node;
    }

    public static SceneNode Image(string name, float x, float y, float width, float height, Color? color = null)
    {
        var node = Rect(name, x, y, width, height);
        node.Add<UiImage>().Color = color ?? Color.White;
        return node;
    }

    public static SceneNode Button(string name, float x, float y, float width, float height, out Button button)
    {
        var node = Image(name, x, y, width, height);
        button = node.Add<Button>();
        return node;
    }

    public static SceneNode Text(string name, string text, float x, float y, float width, float height, out UiText widget)
    {
        var node = Rect(name, x, y, width, height);
        widget = node.Add<UiText>();
        widget.Text = text;
        return node;
    }
}

/// <summary>A headless game on a fake clock; the scene "Test" shows the roots given.</summary>
public abstract class UiTest : IDisposable
{
    protected UiTest()
    {
        Clock = new FakeTimeProvider(new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero));
        // The host gets the clock's own Advance, so frames it plays and time read from Clock stay
        // in step.
        Host = new HeadlessHost(Clock, Clock.Advance);
    }

    protected FakeTimeProvider Clock { get; }

    protected HeadlessHost Host { get; }

    protected World World => Host.World;

    protected void Show(params SceneNode[] roots)
    {
        // The factory returns the very nodes passed in, so references a test took while building
        // still point at the live widgets.
        World.Scenes.Register("Test", () => roots);
        Host.LoadScene("Test");
        // One frame runs before the test goes on, so drawing output can be checked straight after
        // Show.
        Host.Frame();
    }

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
