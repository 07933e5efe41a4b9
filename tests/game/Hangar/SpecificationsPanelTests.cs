/*
 * Feeds the specifications panel one set of plane figures and checks the texts, bar fills and
 * pulse animations it makes of them. A helper hangs a bare panel under the rig's canvas and wires
 * its widgets by hand. The test sets the catalogue's best figures in storage, opens the rig, calls
 * UpdatePanel once and reads the widgets back.
 */
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;
using Quorvan.Game.Tests.Support;
using Quorvan.Support.Storage;

namespace Quorvan.Game.Tests.Hangar;

public sealed class SpecificationsPanelTests
{
    /// <summary>
    /// The change in a text takes its colour from the matching bar, so these values come back in
    /// the expected markup as #33CC66FF and #EE3344FF. Change them together with those strings.
    /// </summary>
    static readonly Color Green = Color.FromHex("#33cc66");
    static readonly Color Red = Color.FromHex("#ee3344");

    static SpecificationsPanelScript Panel(HangarRig rig)
    {
        var node = new SceneNode("Specifications").With<UiRect>();
        rig.Canvas.AddChild(node);
        var panel = node.Add<SpecificationsPanelScript>();
        T Widget<T>(string name) where T : Component, new()
        {
            var child = new SceneNode(name).With<UiRect>();
            node.AddChild(child);
            return child.Add<T>();
        }
        UiImage Bar(string name, Color colour)
        {
            var bar = Widget<UiImage>(name);
            bar.Color = colour;
            return bar;
        }
        (panel.Health, panel.HealthBar, panel.HealthGreenBar, panel.HealthRedBar, panel.HealthAnimation) =
            (Widget<UiText>("Health"), Bar("HealthBar", Color.White), Bar("HealthGreen", Green), Bar("HealthRed", Red), Widget<ClipPlayer>("HealthAnimation"));
        (panel.MaxSpeed, panel.SpeedBar, panel.SpeedGreenBar, panel.SpeedRedBar, panel.SpeedAnimation) =
            (Widget<UiText>("Speed"), Bar("SpeedBar", Color.White), Bar("SpeedGreen", Green), Bar("SpeedRed", Red), Widget<ClipPlayer>("SpeedAnimation"));
        (panel.Accuracy, panel.AccuracyBar, panel.AccuracyGreenBar, panel.AccuracyRedBar) =
            (Widget<UiText>("Accuracy"), Bar("AccuracyBar", Color.White), Bar("AccuracyGreen", Green), Bar("AccuracyRed", Red));
        (panel.Damage, panel.DamageBar) = (Widget<UiText>("Damage"), Bar("DamageBar", Color.White));
        // Without a clip there would be nothing to play, and the checks on IsPlaying and ClipTime
        // would say little.
        foreach (var clip in new[] { panel.HealthAnimation, panel.SpeedAnimation })
            clip!.Clip = new AnimationClip("pulse", [new("", ClipChannel.RectScale, [new(0, System.Numerics.Vector2.One), new(1, new System.Numerics.Vector2(1.2f))])]);
        return panel;
    }

    [Fact]
    public void Figures_are_scaled_to_the_best_plane_of_the_catalogue_with_their_change_in_its_colour()
    {
        using var rig = new HangarRig();
        // The best health of the catalogue becomes 1000 and the best speed 60; damage counts guns and cannons only.
        rig.Storage.Planes[0].BodyParameters!.Health = 1000;
        rig.Storage.Planes[1].FlightParameters!.MaxSpeed = 60;
        // As a bomb this plane must not count towards the best damage. If it did, its 1000 would
        // push the damage bar far below the expected half.
        rig.Storage.Planes[2].WeaponParameters!.WeaponClass = Ondrel.Messages.ZQ.Entity.WeaponClass.Bomb;
        rig.Storage.Planes[2].WeaponParameters!.Damage = 1000;
        rig.Open();
        var panel = Panel(rig);

        // Figures and changes come in pairs: health 500 and +50, speed 30 and -2.5, accuracy 48
        // and 0.
        panel.UpdatePanel(rig.Mediator, 500, 50, 30, -2.5f, 48, 0, 48, 48);

        Assert.Equal("500<color=#33CC66FF>+50</color>", panel.Health!.Text);
        // On a gain the plain bar stays at the figure, 500 / 1000, and the green one reaches
        // further, to 550 / 1000.
        Assert.Equal((0.5f, 0.55f, 0f), (panel.HealthBar!.FillAmount, panel.HealthGreenBar!.FillAmount, panel.HealthRedBar!.FillAmount));
        Assert.True(panel.HealthAnimation!.Enabled && panel.HealthAnimation.IsPlaying);

        Assert.Equal("30<color=#EE3344FF>-2.5</color>", panel.MaxSpeed!.Text);
        // On a loss the red bar keeps the old figure, 30 / 60, and the plain bar shrinks to 27.5 /
        // 60.
        Assert.Equal(0.5f, panel.SpeedRedBar!.FillAmount);
        Assert.Equal(27.5f / 60, panel.SpeedBar!.FillAmount, 4);
        Assert.Equal(0, panel.SpeedGreenBar!.FillAmount);
        // A loss does not pulse: the animation is off and rests at its start.
        Assert.False(panel.SpeedAnimation!.Enabled || panel.SpeedAnimation.IsPlaying);
        Assert.Equal(0, panel.SpeedAnimation.ClipTime);

        Assert.Equal("48", panel.Accuracy!.Text);
        // With no change the red bar is still filled, level with the plain one.
        Assert.Equal((0.5f, 0.5f, 0f), (panel.AccuracyBar!.FillAmount, panel.AccuracyRedBar!.FillAmount, panel.AccuracyGreenBar!.FillAmount));
        // Best damage per second: 12 a shot at 8 a second, the bomber's big damage left out.
        Assert.Equal(0.5f, panel.DamageBar!.FillAmount);
        // The edits above pick planes by index, so this pins which plane comes first.
        Assert.Equal(StorageFixture.FighterLevel1, rig.Storage.Planes[0].Id);
    }
}
