/*
 * Drives toggles and text fields with simulated clicks and keys in a headless host, then checks
 * their state and the events they raise. A test builds its widgets through a local helper, puts
 * them on a canvas with Show, and only then sends input through Host. Toggle listeners append to
 * one shared journal, so the order of notifications can be asserted as well as their content.
 */
using Quorvan.Engine.Input;
using Quorvan.Engine.Widgets;

namespace Quorvan.Engine.Tests.Widgets;

public sealed class ToggleTests : UiTest
{
    /// <summary>
    /// Filled by the listeners that Item adds, in the order they fire. xUnit makes a new class
    /// instance per test, so it starts empty.
    /// </summary>
    private readonly List<string> _journal = [];

    /// <summary>
    /// The middle is fixed at y 360 with a size of 100 by 100, so callers must space x by more than
    /// 100: 300 and 600 cover 250 to 350 and 550 to 650.
    /// </summary>
    private SceneNode Item(string name, float x, ToggleGroup group, out Toggle toggle)
    {
        var node = UiKit.Image(name, x, 360, 100, 100);
        var check = new SceneNode("check").With<UiImage>();
        check.Add<UiRect>();
        node.AddChild(check);
        toggle = node.Add<Toggle>();
        toggle.Checkmark = check.Get<UiImage>();
        toggle.Group = group;
        toggle.OnValueChanged.AddListener(on => _journal.Add($"{name}:{on}"));
        return node;
    }

    [Fact]
    public void In_a_group_the_one_switched_off_reports_before_the_one_switched_on()
    {
        var groupNode = new SceneNode("group").With<ToggleGroup>();
        var group = groupNode.Get<ToggleGroup>()!;
        var a = Item("A", 300, group, out var ta);
        var b = Item("B", 600, group, out var tb);
        Show(UiKit.Canvas(groupNode, a, b));

        // Setting IsOn from code notifies too, which is where the journal's first entry, "A:True",
        // comes from.
        ta.IsOn = true;
        Host.Click(b);
        Assert.Equal(["A:True", "A:False", "B:True"], _journal);
        Assert.False(ta.Checkmark!.Enabled);
        Assert.True(tb.Checkmark!.Enabled);

        // The last one on stays on unless the group allows none.
        Host.Click(b);
        Assert.True(tb.IsOn);
        group.AllowSwitchOff = true;
        Host.Click(b);
        Assert.False(tb.IsOn);
        Assert.False(group.AnyOn);
    }

    [Fact]
    public void A_toggle_that_is_not_interactable_ignores_clicks_but_code_still_switches_it()
    {
        var group = new SceneNode("group").With<ToggleGroup>();
        var a = Item("A", 300, group.Get<ToggleGroup>()!, out var ta);
        ta.Interactable = false;
        Show(UiKit.Canvas(group, a));
        Host.ClickAt(a.Get<UiRect>()!.ScreenRect.Center);
        Assert.False(ta.IsOn);
        // Unlike the IsOn setter, this changes the state without calling listeners, so the journal
        // stays empty.
        ta.SetIsOnWithoutNotify(true);
        Assert.True(ta.IsOn);
        Assert.Empty(_journal);
    }
}

public sealed class InputFieldTests : UiTest
{
    /// <summary>
    /// Elsewhere covers 50 to 150 on both axes and the field 440 to 840 by 330 to 390, so a press
    /// on one cannot land on the other.
    /// </summary>
    private (SceneNode Node, InputField Field, SceneNode Elsewhere) Field(int limit)
    {
        var node = UiKit.Image("Name", 640, 360, 400, 60);
        var view = UiKit.Text("text", "", 200, 30, 380, 50, out var text);
        var hint = UiKit.Text("hint", "Your name", 200, 30, 380, 50, out var placeholder);
        node.WithChildren(view, hint);
        var field = node.Add<InputField>();
        field.TextView = text;
        field.Placeholder = placeholder;
        field.CharacterLimit = limit;
        var elsewhere = UiKit.Image("Elsewhere", 100, 100, 100, 100);
        return (node, field, elsewhere);
    }

    [Fact]
    public void Typing_goes_in_up_to_the_limit_and_enter_or_a_press_elsewhere_ends_the_edit()
    {
        var (node, field, elsewhere) = Field(limit: 5);
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        Show(UiKit.Canvas(node, elsewhere));
        Assert.Contains("Your name", Host.ScreenTexts());

        // Nothing has focus yet, so these keys must not reach the field.
        Host.Type("ignored");
        Assert.Equal("", field.Text);
        Host.Click(node);
        Assert.True(field.IsFocused);
        Host.Type("Pilot4821");
        Assert.Equal("Pilot", field.Text);
        Host.Press(Key.Backspace);
        // The control character is dropped and only "!" is added, which fills the limit of five
        // again.
        Host.Type("\u0001!");
        Assert.Equal("Pilo!", field.Text);
        // Held, Backspace waits, then repeats.
        Host.Input.Hold(Key.Backspace);
        // The first erase comes with the press itself, before any delay.
        Host.Frame();
        Assert.Equal("Pilo", field.Text);
        // Stops 0.05 s short of the delay, so no repeat may have happened yet.
        Host.Play(TimeSpan.FromSeconds(InputField.EraseDelay - 0.05));
        Assert.Equal("Pilo", field.Text);
        // The rest of the delay and four repeated erases have to fit in 0.3 s.
        Host.WaitUntil(() => field.Text.Length == 0, "the held key to clear the field", maxSeconds: 0.3);
        Host.Input.Release(Key.Backspace);
        Host.Type("Pilo!");
        Assert.Contains("Pilo!", Host.ScreenTexts());
        Assert.DoesNotContain("Your name", Host.ScreenTexts());
        Host.Press(Key.Enter);
        Assert.False(field.IsFocused);
        Assert.Equal(["Pilo!"], ended);

        Host.Click(node);
        Host.Click(elsewhere);
        Assert.False(field.IsFocused);
        // The second edit changed no text, yet its end is still reported.
        Assert.Equal(2, ended.Count);
    }

    [Fact]
    public void The_limit_holds_for_text_set_from_code()
    {
        // A limit of 0 does not cut the text: the long string survives until the limit becomes 4.
        var (node, field, _) = Field(limit: 0);
        Show(UiKit.Canvas(node));
        field.Text = "Longer than four";
        field.CharacterLimit = 4;
        Assert.Equal("Long", field.Text);
        field.Text = "Another";
        Assert.Equal("Anot", field.Text);
        // The rocket takes two UTF-16 units, making five in all. Cutting at four would split the
        // pair, so the whole symbol goes and three characters remain.
        field.Text = "abc\U0001F680";
        Assert.Equal("abc", field.Text);
    }
}
