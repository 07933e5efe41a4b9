/*
 * Tests how the hangar's panels replace one another and how the main panel's alerts are worked
 * out. Each test builds and opens its own HangarRig, changes the wallet, level or income list, and
 * then switches panels through rig.Panels. The alerts are read from the mediator after the main
 * panel has been shown again, because a change to the player's data is checked through that
 * showing.
 */
using Brenlow.Messages.ZQ.Entity.Storage;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Farm;
using Ondrel.Messages.ZQ.Entity.Wallet;
using Quorvan.Game.Tests.Support;
using Quorvan.Logging;

namespace Quorvan.Game.Tests.Hangar;

public sealed class PanelSwitchTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_main_panel_stays_beneath_only_when_it_comes_before_the_others(bool mainFirst)
    {
        // The flag decides whether the main panel stands ahead of the others in the list. Open
        // returns the rig, so the using declaration disposes it at the end of the test.
        using var rig = new HangarRig(mainFirst).Open();

        var squad = rig.Panels.OpenPanel(MyPanelType.SquadPanel);

        var main = rig.Panels.GetPanel(MyPanelType.MainPanel);
        Assert.True(squad.IsOpen && squad.Node.ActiveSelf);
        // The open flag and the node's activity are checked separately, since a panel could be
        // marked closed and still be drawn.
        Assert.Equal(mainFirst, rig.Panels.IsOpen(MyPanelType.MainPanel));
        Assert.Equal(mainFirst, main.Node.ActiveSelf);
        Assert.All(rig.Panels.Panels.Where(p => p.Type is not (MyPanelType.MainPanel or MyPanelType.SquadPanel)),
            p => Assert.False(p.IsOpen || p.Node.ActiveSelf));
    }

    [Fact]
    public void Closing_everything_brings_the_main_panel_back_with_fresh_alerts()
    {
        using var rig = new HangarRig().Open();
        rig.Panels.OpenPanel(MyPanelType.GoalsPanel);
        Assert.False(rig.Mediator.SmallBoxAlert!.ActiveSelf);
        // Ten tokens are what a small box needs. The quantity changes while the goals panel is in
        // front, so the alert below can come on only if it is worked out again.
        rig.Player.Wallet!.Items![0].Quantity = 10;

        rig.Panels.CloseAllPanels();

        Assert.True(rig.Panels.IsOpen(MyPanelType.MainPanel));
        Assert.True(rig.Panels.GetPanel(MyPanelType.MainPanel).Node.ActiveSelf);
        Assert.False(rig.Panels.IsOpen(MyPanelType.GoalsPanel));
        Assert.True(rig.Mediator.SmallBoxAlert.ActiveSelf);
        Assert.True(rig.Mediator.SmallBoxAnimation!.Enabled);
    }

    [Fact]
    public void A_kind_that_no_panel_carries_is_an_error_after_every_panel_has_closed()
    {
        using var rig = new HangarRig().Open();
        rig.Panels.OpenPanel(MyPanelType.GoalsPanel);
        using var log = new LogCapture();

        // The message is checked and not the exception's type, so any exception type passes as
        // long as it names the missing kind.
        var error = Assert.ThrowsAny<Exception>(() => rig.Panels.OpenPanel(MyPanelType.ChatPanel));

        Assert.Contains("Panel was not found: ChatPanel", error.Message, StringComparison.Ordinal);
        Assert.True(log.Has(LogSeverity.Error, "Panel was not found: ChatPanel"));
        // The lookup fails after the closing and nothing is rolled back: the goals panel stays
        // closed, and the main panel's node is what remains active.
        Assert.False(rig.Panels.IsOpen(MyPanelType.GoalsPanel));
        Assert.True(rig.Panels.GetPanel(MyPanelType.MainPanel).Node.ActiveSelf);
    }

    /// <summary>
    /// Attribute arguments must be constants, so the theory's rows carry a name and the action is
    /// found here. The names must match exactly, because an unknown one throws
    /// KeyNotFoundException.
    /// </summary>
    static readonly Dictionary<string, Action<HangarRig>> Arrangements = new()
    {
        // The fixture's wallet holds 7 small tokens of the 10 a box needs, and no large ones.
        ["too few tokens"] = _ => { },
        ["enough small tokens"] = rig => rig.Player.Wallet!.Items![0].Quantity = 10,
        ["a box that needs nothing, but no wallet item of its tokens"] =
            rig => rig.Storage.Parameters.Find(p => p.Name == ParameterNames.LargeBoxTokensToOpenBox)!.IntValue = 0,
        ["large tokens in hand"] = rig => rig.Player.Wallet!.Items!.Add(new PlayerWalletItem { CurrencyId = 4, Quantity = 20 }),
        ["no income list"] = rig => rig.Game.Context.GameModeIncomes = null,
        ["an empty list at the starting level"] = rig =>
        {
            // An empty list, unlike null, counts as income ready to take once the pilot has
            // reached level 4.
            rig.Game.Context.GameModeIncomes = [];
            rig.Player.Level = 4;
        },
        ["an empty list one level below"] = rig =>
        {
            // The same empty list at level 3 gives no alert, which pins the boundary from below.
            rig.Game.Context.GameModeIncomes = [];
            rig.Player.Level = 3;
        },
        ["one income ready among running ones"] = rig => rig.Game.Context.GameModeIncomes =
            [new GameModeIncome { RemainingSeconds = 30 }, new GameModeIncome { RemainingSeconds = 0 }],
    };

    /// <summary>
    /// With a need of zero the large box still gets no alert when the wallet has no item for its
    /// tokens: a missing item is not treated as a quantity of 0 meeting a need of 0. For incomes,
    /// one entry at zero seconds is enough, even behind one with 30 left.
    /// </summary>
    [Theory]
    [InlineData("too few tokens", false, false, false)]
    [InlineData("enough small tokens", true, false, false)]
    [InlineData("a box that needs nothing, but no wallet item of its tokens", false, false, false)]
    [InlineData("large tokens in hand", false, true, false)]
    [InlineData("no income list", false, false, false)]
    [InlineData("an empty list at the starting level", false, false, true)]
    [InlineData("an empty list one level below", false, false, false)]
    [InlineData("one income ready among running ones", false, false, true)]
    public void The_main_panel_marks_what_can_be_opened_or_taken(string what, bool small, bool large, bool income)
    {
        using var rig = new HangarRig().Open();
        // The arrangement is applied after the hangar has opened, so the main panel must be opened
        // again below for its alerts to reflect it.
        Arrangements[what](rig);

        rig.Panels.OpenPanel(MyPanelType.MainPanel);

        // The three alerts are compared as one tuple so that the row's name can be given as the
        // failure message.
        Assert.True((small, large, income) == (rig.Mediator.SmallBoxAlert!.ActiveSelf, rig.Mediator.LargeBoxAlert!.ActiveSelf,
            rig.Mediator.GameModeIncomeAlert!.ActiveSelf), what);
        Assert.Equal(small, rig.Mediator.SmallBoxAnimation!.Enabled);
        Assert.Equal(large, rig.Mediator.LargeBoxAnimation!.Enabled);
    }
}
