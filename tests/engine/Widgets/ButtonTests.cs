/*
 * Drives a button with the pointer of a headless host and checks the events it raises, the colours
 * it shows and when the driver refuses to click. Each test builds its button with Ok, whose
 * listeners write to the shared journal, puts it on a canvas with Show and compares the journal's
 * order. Host.Click aims at a node and throws when the click cannot reach it, while Host.ClickAt
 * just presses a point.
 */
using System.Numerics;
using Quorvan.Engine.Testing;
using Quorvan.Engine.Widgets;

namespace Quorvan.Engine.Tests.Widgets;

public sealed class ButtonTests : UiTest
{
    private readonly List<string> _journal = [];

    /// <summary>
    /// x and y give the centre, so by default the button covers 540 to 740 across and 320 to 400
    /// up, and (640, 360) hits its middle.
    /// </summary>
    private Button Ok(out SceneNode node, float x = 640, float y = 360)
    {
        node = UiKit.Button("Ok", x, y, 200, 80, out var button);
        button.OnClick.AddListener(() => _journal.Add("click"));
        button.PointerDown.AddListener(() => _journal.Add("down"));
        button.PointerUp.AddListener(() => _journal.Add("up"));
        return button;
    }

    [Fact]
    public void A_click_runs_the_action_and_the_looks_follow_hover_press_and_disabled()
    {
        var button = Ok(out var node);
        Show(UiKit.Canvas(node));
        var tint = () => node.Get<UiImage>()!.DrawnColor;

        Host.MovePointer(new Vector2(640, 360));
        Assert.Equal(SelectableState.Hovered, button.Look);
        Assert.Equal(SelectableColors.Default.Hovered, tint());
        Host.Input.PointerDown = true;
        Host.Frame();
        Assert.Equal(SelectableState.Pressed, button.Look);
        Assert.Equal(SelectableColors.Default.Pressed, tint());
        Host.Input.PointerDown = false;
        Host.Frame();
        Assert.Equal(["down", "up", "click"], _journal);

        button.Interactable = false;
        // The colour is read with no frame in between, so switching the button off must show at
        // once.
        Assert.Equal(SelectableColors.Default.Disabled, tint());
        // A press on the disabled button reaches no listener, so the three entries from before
        // remain.
        Host.ClickAt(new Vector2(640, 360));
        Assert.Equal(3, _journal.Count);
        Assert.Throws<DriverException>(() => Host.Click(node));
    }

    [Fact]
    public void Letting_go_off_the_button_or_dragging_is_no_click_and_a_replaced_action_drops_the_old_one()
    {
        var button = Ok(out var node);
        Show(UiKit.Canvas(node));
        // The press lands on the button and the release at (1000, 100), outside it: PointerUp
        // still arrives, OnClick does not.
        Host.Drag(new Vector2(640, 360), new Vector2(1000, 100));
        Assert.Equal(["down", "up"], _journal);

        _journal.Clear();
        // A new UiAction takes the place of OnClick alone, so "click" is gone while the down and
        // up listeners stay.
        button.OnClick = new UiAction();
        button.OnClick.AddListener(() => _journal.Add("new"));
        Host.Click(node);
        Assert.Equal(["down", "up", "new"], _journal);
    }

    [Fact]
    public void An_action_that_throws_is_logged_with_the_buttons_path_and_the_frame_goes_on()
    {
        var button = Ok(out var node);
        button.OnClick = new UiAction();
        button.OnClick.AddListener(() => throw new InvalidOperationException("broken"));
        button.OnClick.AddListener(() => _journal.Add("second"));
        var counter = new SceneNode("counter").With<Probe>(p => p.OnUpdate = _ => _journal.Add("update"));
        Show(UiKit.Canvas(node), counter);
        World.Log.Expect("OnClick at Canvas/Ok: broken");
        _journal.Clear();
        Host.Click(node);
        Assert.Contains("second", _journal);
        // An update written after the last "second" shows that the exception stopped neither the
        // next listener nor the updates that follow.
        var afterClick = _journal.LastIndexOf("second");
        Assert.Contains("update", _journal.Skip(afterClick));
    }

    [Fact]
    public void The_driver_fails_on_a_covered_hidden_or_off_screen_button()
    {
        Ok(out var covered);
        Ok(out var hidden, x: 200);
        Ok(out var outside, x: 1400);
        // The popup spans 490 to 790 by 210 to 510 and comes last among the children, so it lies
        // over the whole first button.
        var cover = UiKit.Image("Popup", 640, 360, 300, 300);
        Show(UiKit.Canvas(covered, hidden, outside, cover));
        hidden.SetActive(false);

        Assert.Contains("covered by Canvas/Popup", Assert.Throws<DriverException>(() => Host.Click(covered)).Message);
        Assert.Contains("hidden", Assert.Throws<DriverException>(() => Host.Click(hidden)).Message);
        hidden.SetActive(true);
        hidden.Add<UiGroup>().Alpha = 0;
        Assert.Contains("faded out", Assert.Throws<DriverException>(() => Host.Click(hidden)).Message);
        Assert.Contains("off screen", Assert.Throws<DriverException>(() => Host.Click(outside)).Message);
        Assert.Empty(_journal);

        // A wider window brings the outside button into view; the popup still covers the first.
        Host.Resize(2520, 1080);
        Assert.Throws<DriverException>(() => Host.Click(covered));
        cover.Get<UiImage>()!.RaycastTarget = false;
        Host.Click(covered);
        Assert.Equal(["down", "up", "click"], _journal);
    }

    [Fact]
    public void Groups_let_the_pointer_through_or_switch_their_buttons_off()
    {
        Ok(out var button);
        var overlay = UiKit.Image("Overlay", 640, 360, 1280, 720);
        var group = overlay.Add<UiGroup>();
        // The panel lies over the back button as well, but it is a bare rect without an image and
        // does not stop a click on the button below.
        var panel = UiKit.Rect("Panel", 640, 360, 400, 400);
        var inner = UiKit.Button("Inner", 50, 50, 100, 100, out var innerButton);
        innerButton.OnClick.AddListener(() => _journal.Add("inner"));
        panel.AddChild(inner);
        var panelGroup = panel.Add<UiGroup>();
        Show(UiKit.Canvas("Back", 0, button), UiKit.Canvas("Front", 1, overlay, panel));

        // The overlay lies over everything but the panel, on the canvas drawn last.
        Assert.Throws<DriverException>(() => Host.Click(button));
        group.BlocksPointers = false;
        Host.Click(button);
        Assert.Equal(["down", "up", "click"], _journal);

        // Raised above the front canvas, the back one takes the pointer first, overlay or not.
        group.BlocksPointers = true;
        Assert.Throws<DriverException>(() => Host.Click(button));
        World.Ui.Canvases.Single(c => c.Name == "Back").SortOrder = 2;
        Host.Click(button);
        Assert.Equal(["down", "up", "click", "down", "up", "click"], _journal);
        _journal.Clear();

        panelGroup.Interactable = false;
        Host.Frame();
        // Inner's own Interactable is untouched: the group on its parent is enough to disable it.
        Assert.Equal(SelectableState.Disabled, innerButton.Look);
        // The panel's lower left corner is (440, 160), so Inner's centre at (50, 50) inside it is
        // (490, 210) on the canvas.
        Host.ClickAt(new Vector2(490, 210));
        Assert.DoesNotContain("inner", _journal);
        panelGroup.Interactable = true;
        Host.Click(inner);
        Assert.Contains("inner", _journal);
    }

    [Fact]
    public void A_click_that_loads_a_scene_is_the_old_scenes_last_word()
    {
        var button = Ok(out var node);
        // This runs after the "up" listener and before OnClick would be raised, so loading the
        // scene here keeps the old button's click from being delivered.
        button.PointerUp.AddListener(() => World.Scenes.Load("Next"));
        World.Scenes.Register("Next", () => [new SceneNode("next")]);
        Show(UiKit.Canvas(node));
        Host.Click(node);
        Assert.Equal(["down", "up"], _journal);
        Assert.Equal("Next", World.Scenes.ActiveSceneName);
    }
}
