/*
 * Checks the panel that presents newly unlocked planes, opened directly with a list of player
 * plane ids. The panel shows the first plane, each claim moves on to the next, and a claim with
 * none left returns to the main panel. Ids it cannot use are logged, which the captured log
 * confirms.
 */
using Quorvan.Game.Tests.Support;
using Quorvan.Support.Storage;

namespace Quorvan.Game.Tests.Hangar.Boxes;

public sealed class UnlockPlanePanelTests : IDisposable
{
    readonly BoxPanelRig _rig = new();
    readonly LogCapture _log = new();

    public void Dispose()
    {
        _rig.Dispose();
        _log.Dispose();
    }

    UnlockPlanePanelScript Unlock => _rig.Unlock;

    void Open(List<object>? ids) => _rig.Panels.OpenPanel(MyPanelType.UnlockPlanePanel, ids);

    [Fact]
    public void Each_claim_shows_the_next_plane_and_the_last_one_closes_the_panel()
    {
        var resources = _rig.Mediator.ResourceController!;
        // A top speed on a half tenth is drawn rounded away from zero.
        var fighter = _rig.Mediator.NetworkManager!.Storage!.Planes.Find(p => p.Id == StorageFixture.FighterLevel1)!;
        fighter.FlightParameters!.MaxSpeed = 12.25f;
        // One id is a number and the other its text, so both forms must be accepted.
        Open([StorageFixture.OwnedFighter, StorageFixture.OwnedBomber.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        Assert.Equal(StorageFixture.OwnedFighter, Unlock.PlayerPlaneId);
        Assert.Same(resources.RocketSprite, Unlock.AbilityImage!.Sprite);
        Assert.EndsWith(":Rocket_ability_header", Unlock.AbilityName!.Text, StringComparison.Ordinal);
        Assert.EndsWith(":Rocket_ability", Unlock.AbilityDescription!.Text, StringComparison.Ordinal);
        var fighterName = Unlock.PlaneName!.Text;
        var figures = Unlock.SpecificationPanel!;
        // 12.25 lies exactly between two tenths; rounding to the even digit would give 12.2.
        Assert.Equal(("12.3", "96"), (figures.MaxSpeed!.Text, figures.Damage!.Text));

        Unlock.OnClaimClick();
        Assert.Equal(StorageFixture.OwnedBomber, Unlock.PlayerPlaneId);
        Assert.Same(resources.BombSprite, Unlock.AbilityImage.Sprite);
        Assert.NotEqual(fighterName, Unlock.PlaneName.Text);
        Assert.True(Unlock.Node.ActiveSelf);

        Unlock.OnClaimClick();
        Assert.False(Unlock.Node.ActiveSelf);
        Assert.True(_rig.Panels.IsOpen(MyPanelType.MainPanel));
    }

    [Fact]
    public void A_missing_or_unknown_plane_is_logged_and_an_empty_list_is_refused()
    {
        Open([999]);
        // Text that is no number counts as a missing parameter, as does the null list below, hence
        // two entries; 999 is a valid number without a plane and gets its own message.
        Open(["plane"]);
        Open(null);

        Assert.Equal(1, _log.Count("NewPlaneUnlockedPanel: Plane 999 was not found in player collection"));
        Assert.Equal(2, _log.Count("NewPlaneUnlockedPanel: Plane Parameter is missing"));
        Assert.Equal(0, Unlock.PlayerPlaneId);
        // The exception leaves OpenPanel itself, so a caller must not pass an empty list.
        Assert.Throws<ArgumentOutOfRangeException>(() => Open([]));
    }
}
