/*
 * Plays the intro cinematic on a stage built in code and checks when its parts happen. Stage
 * builds the nodes, hands them to a CinemaController and loads them as a scene; the tests then
 * step frames at 60 to the second. One test logs each speech bubble as it opens, the other follows
 * the bomb down and looks at the ending. Whether whale and bomb meet depends on the plane's x
 * position, which is why Stage takes it as its argument.
 */
using System.Numerics;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Physics;
using Quorvan.Engine.Widgets;
using Quorvan.Game.Tests.Support;

namespace Quorvan.Game.Tests.Match.Intro;

/// <summary>The intro cinematic's timing and its one exact meeting of whale and bomb, on a small stage.</summary>
public sealed class CinemaControllerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no case sees another's
    /// clock or scene.
    /// </summary>
    readonly GameRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Plane and bomb share planeX. The bomb waits hidden at a height of 500, so the tests can tell
    /// its release from its ActiveSelf flag.
    /// </summary>
    CinemaController Stage(float planeX)
    {
        SceneNode Hidden(string name)
        {
            var node = new SceneNode(name);
            node.SetActive(false);
            return node;
        }
        SceneNode Panel(string name, out UiText text)
        {
            var node = Hidden(name);
            // AddChild returns the parent, so Children[^1] is the way to the text node just added.
            // The test later reads the words from the panel's Children[0], which relies on the
            // text being the panel's first child.
            text = node.AddChild(new SceneNode(name + "Text").With<UiText>()).Children[^1].Get<UiText>()!;
            return node;
        }
        var plane = new SceneNode("Plane");
        plane.Transform.Position = new Vector3(planeX, 24, 70);
        var bomb = Hidden("Bomb").With<Body>();
        bomb.Transform.Position = new Vector3(planeX, 500, 70);
        var camera = new SceneNode("Camera").With<Camera>();
        var cinema = new SceneNode("Cinema").With<CinemaController>(c =>
        {
            c.Plane = plane;
            c.Bomb = bomb;
            c.BombMesh = bomb.AddChild(new SceneNode("Mesh")).Children[^1];
            c.Cachalot = Hidden("Whale");
            c.Explosion = Hidden("Explosion");
            c.FirstPath = Hidden("FirstPath");
            c.SecondPath = new SceneNode("SecondPath");
            c.Camera = camera.Get<Camera>();
            c.FreezeBombHeight = 2;
            c.SlowMoFactor = 0.02f;
            // These two set the beats: the first bubble opens after 1 second and the next three
            // follow at 2 second steps, at 3, 5 and 7.
            c.DelayBeforeDialog = 1;
            c.SayTime = 2;
            // With no extra wait the bomb is released together with the last bubble, at 12
            // seconds.
            c.SecondsBeforeBombSpawn = 0;
            c.Scum1Panel = Panel("Scum1", out c.Scum1Text);
            c.Scum2Panel = Panel("Scum2", out c.Scum2Text);
            c.BottomPanel1 = Panel("Bottom1", out c.BottomText1);
            c.BottomPanel2 = Panel("Bottom2", out c.BottomText2);
            c.TamrackText = Hidden("Presents").With<Text3D>();
            c.TamrackLogo = Hidden("MakerLogo");
            c.Logo = Hidden("Logo");
        });
        var director = cinema.Get<CinemaController>()!;
        _rig.Scene("Intro", [plane, bomb, director.Cachalot!, camera, director.Scum1Panel!, director.Scum2Panel!,
            director.BottomPanel1!, director.BottomPanel2!, director.TamrackText!, director.TamrackLogo!, director.Logo!, cinema]);
        return director;
    }

    [Fact]
    public void The_bubbles_open_on_their_beats_and_the_bomb_drops_with_the_last()
    {
        var cinema = Stage(0);
        var panels = new[] { cinema.Scum1Panel!, cinema.Scum2Panel!, cinema.BottomPanel1!, cinema.BottomPanel2! };
        var shown = panels.ToDictionary(p => p, _ => false);
        var opened = new List<(double At, string Words)>();
        double? dropped = null;
        // 13 seconds of frames, one more than the last beat needs, so a surplus bubble soon after
        // it would be caught too.
        for (var frame = 0; frame < 13 * 60; frame++)
        {
            _rig.Frames();
            foreach (var panel in panels)
            {
                // Logs the change from hidden to shown, not the state, so an open bubble counts
                // once. A panel that says something twice must be hidden for at least one frame in
                // between to be logged again.
                if (panel.ActiveSelf && !shown[panel])
                    opened.Add((_rig.World.Time.Time, panel.Children[0].Get<UiText>()!.Text));
                shown[panel] = panel.ActiveSelf;
            }
            if (dropped is null && cinema.Bomb!.ActiveSelf)
                dropped = _rig.World.Time.Time;
        }

        Assert.Equal(["DROP DA BOOOOOMB!!!!", "ITZ JAMMED!", "ME FIX!", "BANG!", "BANG!", "BANG!", "ITZ WORK!", "(click)"],
            opened.Select(o => o.Words));
        double[] beats = [1, 3, 5, 7, 8, 9, 11, 12];
        // A bubble may be up to 0.05 seconds late, which is three frames, but never early.
        Assert.All(opened.Zip(beats), pair => Assert.InRange(pair.First.At, pair.Second, pair.Second + 0.05));
        Assert.InRange(dropped!.Value, 12, 12.05);
        Assert.Equal(0, cinema.InitialBombX);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(-12.5f, true)]
    [InlineData(0.3f, false)]
    public void The_whale_meets_a_bomb_released_on_the_half_unit_grid_and_swims_past_any_other(float planeX, bool hits)
    {
        // 0 and -12.5 are multiples of one half and lead to a hit; 0.3 is not, and the bomb
        // misses.
        var cinema = Stage(planeX);
        // 12 seconds plus three frames, the same tolerance as for the beats, so the bomb is
        // already falling.
        _rig.Frames((12 * 60) + 3);
        Assert.True(cinema.Bomb!.ActiveSelf);

        var frames = 0;
        // Counts the frames from here to the hit. The cap of 400 ends the loop in the case where
        // no hit comes.
        while (!cinema.HasHit && frames < 400)
        {
            _rig.Frames();
            frames++;
        }
        // A fifth of a second after the hit the camera stands beside the whale, looking back at it.
        _rig.Frames(18);
        var whale = cinema.Cachalot!.Transform.Position;
        var camera = cinema.Camera!.Transform;
        // Beside means 5 units further along x, and looking back means facing almost straight
        // along negative x. When the bomb misses, this must be false.
        Assert.Equal(hits, MathF.Abs(camera.Position.X - whale.X - 5) < 0.1f && camera.Forward.X < -0.99f);
        // Six more seconds let the ending run out before the final state is read.
        _rig.Frames(6 * 60);

        Assert.Equal(hits, cinema.HasHit);
        Assert.Equal(hits, cinema.Explosion!.ActiveSelf);
        Assert.Equal(hits, cinema.Logo!.ActiveSelf);
        Assert.True(cinema.Bomb.Get<Body>()!.IsKinematic);
        if (!hits)
            return;
        // About 3.3 seconds of fall. The narrow range pins the meeting itself, so a change to the
        // fall or to the whale's path shows up here.
        Assert.InRange(frames, 196, 199);
        Assert.False(cinema.BombMesh!.ActiveSelf);
        // The slow motion factor of 0.02 must not outlast the scene, so the pace is back to 1.
        Assert.Equal(1, cinema.CurrentSlowMo);
    }
}
