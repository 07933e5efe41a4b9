/*
 * Tests keyframed clips by three routes: an Animator that picks states by bool parameters, a
 * ClipPlayer that plays one clip, and a curve evaluated directly. Rest and Fly are shared by the
 * tests and address nodes by path, so the Logo and Logo/Shine children must keep those names.
 * Nodes enter a scene first, and then _t.Play, given seconds, or _t.Frames moves time on.
 */
using System.Numerics;
using Quorvan.Engine.Drawing;

namespace Quorvan.Engine.Tests.Drawing;

public sealed class AnimationTests : IDisposable
{
    readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// The single key at zero gives Rest a value to write, which is what brings the logo home when
    /// Fly ends.
    /// </summary>
    static readonly AnimationClip Rest = new("rest", [new("Logo", ClipChannel.LocalPosition, [new(0, Vector3.Zero)])]);

    /// <summary>
    /// Logo travels 10 units in X over one second. Shine is switched through a vector too: Zero is
    /// off, One is on, from the key at 0.5 s.
    /// </summary>
    static readonly AnimationClip Fly = new("fly",
    [
        new("Logo", ClipChannel.LocalPosition, [new(0, Vector3.Zero), new(1, new Vector3(10, 0, 0))]),
        new("Logo/Shine", ClipChannel.Active, [new(0, Vector3.Zero), new(0.5f, Vector3.One)]),
    ]);

    (SceneNode Panel, Animator Animator) Panel()
    {
        var panel = new SceneNode("panel").With<Animator>(a =>
        {
            // A parameter has to be declared here to be settable; the DoHit test shows that an
            // undeclared name is ignored.
            a.Defaults["LogoFly"] = false;
            // Fly is tied to LogoFly and plays while it is true. Rest names no parameter and is
            // the current state otherwise.
            a.States = [new("Rest", Rest), new("Fly", Fly, "LogoFly")];
        });
        panel.AddChild(new SceneNode("Logo").WithChildren(new SceneNode("Shine")));
        _t.Scene("S", panel);
        return (panel, panel.Get<Animator>()!);
    }

    [Fact]
    public void A_bool_parameter_plays_its_state_from_the_start()
    {
        var (panel, animator) = Panel();
        var logo = panel.FindChild("Logo")!;

        animator.SetBool("LogoFly", true);
        _t.Play(0.5);

        Assert.Equal("Fly", animator.Current!.Name);
        // Half of one second gives X = 5; the half unit either side allows 0.05 s of frame
        // rounding.
        Assert.InRange(logo.Transform.LocalPosition.X, 4.5f, 5.5f);
        Assert.True(panel.FindChild("Logo/Shine")!.ActiveSelf);
        // This runs to about 1.5 s, past the last key, so the logo must hold at exactly 10.
        _t.Play(1);
        Assert.Equal(10f, logo.Transform.LocalPosition.X);

        animator.SetBool("LogoFly", false);
        _t.Frames(1);
        Assert.Equal(Vector3.Zero, logo.Transform.LocalPosition);
    }

    [Fact]
    public void Shown_again_an_animator_starts_over_and_replays()
    {
        var (panel, animator) = Panel();
        animator.SetBool("LogoFly", true);
        _t.Play(2);

        // Switching off and on restores the parameters to Defaults, so LogoFly must be set again.
        // One frame later X is near 0.17, where a clip that had kept its time would still read 10.
        panel.SetActive(false);
        panel.SetActive(true);
        Assert.False(animator.GetBool("LogoFly"));
        animator.SetBool("LogoFly", true);
        _t.Frames(1);

        Assert.True(panel.FindChild("Logo")!.Transform.LocalPosition.X < 1f);
    }

    [Fact]
    public void An_unknown_parameter_is_reported_and_changes_nothing()
    {
        var (_, animator) = Panel();

        animator.SetBool("DoHit", true);

        Assert.False(animator.GetBool("DoHit"));
        Assert.Equal("Rest", animator.Current!.Name);
    }

    [Fact]
    public void A_clip_plays_to_its_end_and_stops_there()
    {
        var node = new SceneNode("bar").With<ClipPlayer>(p => p.Clip = Fly);
        node.AddChild(new SceneNode("Logo").WithChildren(new SceneNode("Shine")));
        _t.Scene("S", node);
        var player = node.Get<ClipPlayer>()!;

        player.Play();
        _t.Play(1.5);

        Assert.False(player.IsPlaying);
        Assert.Equal(10f, node.FindChild("Logo")!.Transform.LocalPosition.X);
    }

    [Fact]
    public void Rewound_played_sampled_and_stopped_a_clip_rests_on_its_first_frame()
    {
        var node = new SceneNode("bar").With<ClipPlayer>(p => p.Clip = Fly);
        node.AddChild(new SceneNode("Logo").WithChildren(new SceneNode("Shine")));
        _t.Scene("S", node);
        var player = node.Get<ClipPlayer>()!;
        player.Play();
        _t.Play(0.5);

        // The order matters: Rewind returns to time zero, and Sample writes that pose at once,
        // before Stop ends play. Without Sample the logo would keep its position near 5, since no
        // frame runs in between.
        player.Rewind();
        player.Play();
        player.Sample();
        player.Stop();
        _t.Play(0.5);

        Assert.Equal(Vector3.Zero, node.FindChild("Logo")!.Transform.LocalPosition);
        Assert.False(node.FindChild("Logo/Shine")!.ActiveSelf);
        Assert.False(player.IsPlaying);
    }

    /// <summary>
    /// Time -1 takes the first key's 0, 0.25 gives a quarter of 10, and 3 takes the last key's 10.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.25f, 2.5f)]
    [InlineData(3f, 10f)]
    public void Curves_run_straight_between_keys_and_hold_at_the_ends(float time, float x) =>
        Assert.Equal(x, Fly.Curves[0].Evaluate(time).X, 4);
}
