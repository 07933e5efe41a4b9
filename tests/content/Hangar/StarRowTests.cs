/*
 * Builds one of three rows of level stars, puts it on a canvas in a headless world and reads where
 * the stars lie on screen. The theory passes a row name, the switch picks the builder, and each
 * builder hands back the StarsPanelScript that is then set to level 2. Lit and unlit stars are
 * told apart by comparing their colour with the panel's own active and inactive colours.
 */
using Microsoft.Extensions.Time.Testing;
using Quorvan.Content.Hangar;
using Quorvan.Content.Kit;
using Quorvan.Engine;
using Quorvan.Engine.Testing;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Tests.Hangar;

public sealed class StarRowTests : IDisposable
{
    readonly FakeTimeProvider _clock = new();
    readonly HeadlessHost _host;

    public StarRowTests()
    {
        _host = new HeadlessHost(_clock, _clock.Advance);
        World.Current = _host.World;
    }

    public void Dispose() => _host.Dispose();

    public static TheoryData<string> Rows => ["home", "squad", "upgrades"];

    /// <summary>Every row of level stars reads the same way: the lit ones stand leftmost, as the hangar's does.</summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void A_plane_level_lights_its_stars_from_the_left(string row)
    {
        StarsPanelScript stars = null!;
        var node = row switch
        {
            "home" => HangarHome.Stars(out stars),
            "squad" => SquadTemplates.Stars("Stars", out stars, r => r.Anchor(Ui.Middle, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(130, 26))),
            _ => UpgradePanels.Stars(out stars, Ui.Middle, System.Numerics.Vector2.Zero),
        };
        _host.World.Add(Ui.Canvas("Canvas", 0, node));
        _host.Frame();

        stars.UpdatePanel(2);
        UiImage[] images = [stars.Star1!, stars.Star2!, stars.Star3!, stars.Star4!, stars.Star5!];
        var lit = images.Where(s => s.Color == stars.ActiveColor).Select(X).ToList();
        var unlit = images.Where(s => s.Color == stars.InactiveColor).Select(X).ToList();
        // Two lit and three unlit make up the five stars, so a star in any other colour fails here
        // before positions are compared.
        Assert.Equal(2, lit.Count);
        Assert.Equal(3, unlit.Count);
        // Compares screen positions, not field order: the rightmost lit star must begin left of
        // the leftmost unlit one.
        Assert.True(lit.Max() < unlit.Min(), $"lit at {string.Join(", ", lit)}, unlit at {string.Join(", ", unlit)}");
    }

    static float X(UiImage star) => star.Node.Get<UiRect>()!.ScreenRect.X;
}
