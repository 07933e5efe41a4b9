/*
 * Builds the node tree of the flying controls and hands its working parts to the screen's
 * mediator. Build makes the three buttons and the stick through private helpers, which return a
 * node to place in the tree and pass the component or image that needs wiring through an out
 * parameter. Gun and ability gauges sit on their button's node and hold the shade and count label
 * added beneath it. Nothing is kept in static state, so each call yields a separate set, and the
 * mediator points at the latest one.
 */
using System.Numerics;
using Kestrum.Controllers;
using Kestrum.Controls;
using Kestrum.Mediators;
using Quorvan.Content.Kit;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Input;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Battle.Layer;

/// <summary>
/// The flying controls: the stick on the lower left, which floats to where the finger lands, and on the lower
/// right the fire button with the clip count, the ability button with its uses and the stall button. Each shows
/// the key that works it.
/// </summary>
public static class BattleControls
{
    /// <summary>
    /// Each size sets the button's rectangle and sprite and the width of its key caption; the fire
    /// and ability shades use it too, so picture and shade keep matching when it changes.
    /// </summary>
    public static readonly Vector2 FireSize = new(136, 136);
    public static readonly Vector2 AbilitySize = new(96, 96);
    public static readonly Vector2 StallSize = new(74, 74);
    public const float StickSize = 180;

    /// <summary>
    /// Fills seven mediator members and returns a stretched group that the caller still has to
    /// attach to a screen. A null mediator throws before any node is made.
    /// </summary>
    public static SceneNode Build(GamePlayScreenMediator mediator)
    {
        ArgumentNullException.ThrowIfNull(mediator);
        var fire = RoundButton<FireButton>("FireButton", "hud/fire", Ui.BottomRight, new Vector2(-42, 44), FireSize, out var fireButton);
        fire.AddChild(Shade("GunFiller", FireSize, out var gunFiller));
        fire.AddChild(Ui.Label("AmmoCount", out var ammo, r => r.Anchor(Ui.Bottom, new Vector2(0, 16), new Vector2(100, 40)), 32,
            Palette.Paper));
        fire.AddChild(KeyCaption(fireButton.Keys, FireSize));
        var gun = fire.Add<WeaponCapacity>();
        gun.Filler = gunFiller;
        gun.AmmoCountText = ammo;

        var ability = RoundButton<AbilityButton>("AbilityButton", "hud/ability", Ui.BottomRight, new Vector2(-190, 26), AbilitySize,
            out var abilityButton);
        ability.AddChild(Ui.Picture("AbilityIcon", out var abilityIcon, "hud/abilities/rocket", Ui.Middle, new Vector2(0, 10), new Vector2(50, 50)));
        // Replaces the picture's sprite with the 64-unit one that AbilityIcons makes, while the
        // rectangle stays 50 by 50. Rocket is only the starting picture: the image goes to the
        // mediator below, through which it can be changed.
        abilityIcon.Sprite = AbilityIcons.Icon("rocket");
        ability.AddChild(Shade("AbilityFiller", AbilitySize, out var abilityFiller));
        ability.AddChild(Ui.Label("AbilityCount", out var uses, r => r.Anchor(Ui.Bottom, new Vector2(0, 8), new Vector2(70, 30)), 24,
            Palette.Paper));
        Outline(uses, 2);
        ability.AddChild(KeyCaption(abilityButton.Keys, AbilitySize));
        var gauge = ability.Add<AbilityCapacity>();
        gauge.Filler = abilityFiller;
        gauge.AmmoCountText = uses;

        // Stalling has no clip or uses to show, so this button gets neither shade nor gauge.
        var stall = RoundButton<StallingButton>("StallingButton", "hud/stall", Ui.BottomRight, new Vector2(-30, 206), StallSize,
            out var stallButton);
        stall.AddChild(KeyCaption(stallButton.Keys, StallSize));

        var stick = Stick(out var joystick);

        mediator.Joystick = joystick;
        mediator.FireButton = fireButton;
        mediator.AbilityButton = abilityButton;
        mediator.StallingButton = stallButton;
        mediator.GunCapacity = gun;
        mediator.AbilityCapacity = gauge;
        mediator.AbilityButtonImage = abilityIcon;
        return Ui.Group("Controls", r => r.Stretch(), stick, ability, stall, fire);
    }

    /// <summary>
    /// The left part of the screen takes the finger; the stick jumps under it. Its rest place is where the
    /// thumb sits, and the keys' caption goes with it.
    /// </summary>
    static SceneNode Stick(out JoyStickController controller)
    {
        var knob = new SceneNode("Knob")
            .With<UiRect>(r => r.Anchor(Ui.Middle, Vector2.Zero, new Vector2(76, 76)))
            .With<UiImage>(i =>
            {
                i.Sprite = new Sprite("hud/stick-knob", 76, 76);
                // Knob and base both let the pointer through, so a touch landing on the drawn
                // stick still reaches the touch area around it.
                i.RaycastTarget = false;
            });
        var stickBase = new SceneNode("Base")
            .With<UiRect>(r => r.Anchor(Ui.Middle, Vector2.Zero, new Vector2(StickSize, StickSize)))
            .With<UiImage>(i =>
            {
                i.Sprite = new Sprite("hud/stick-base", StickSize, StickSize);
                i.RaycastTarget = false;
            })
            .WithChildren(knob);
        var caption = Ui.Label("StickKeys", out var keys, r => r.Anchor(Ui.Bottom, new Vector2(0, -34), new Vector2(120, 28)), 20,
            Palette.Paper, bold: true);
        // Fixed text, unlike the button captions, which are read from each button's Keys; a change
        // to the stick's keys has to be repeated here.
        keys.Text = "WASD";
        Outline(keys, 2);
        // Holds base and caption together, so moving this one node carries both, and the knob
        // inside the base.
        var root = new SceneNode("Stick")
            .With<UiRect>(r => r.Anchor(Ui.BottomLeft, new Vector2(130, 136), new Vector2(StickSize, StickSize)))
            .WithChildren(stickBase, caption);
        // Makes the position above mean the stick's centre: at (130, 136) with a size of 180 it
        // spans 40 to 220 across and 46 to 226 up.
        root.Get<UiRect>()!.Pivot = Ui.Middle;

        // The touch area stays clear of the top bar and of the buttons on the right.
        var area = new SceneNode("Joystick")
            .With<UiRect>(r =>
            {
                r.AnchorMin = Vector2.Zero;
                // With all offsets zero the anchors alone set the area: the left 45% and lower 70%
                // of its parent, or 576 by 504 in one of 1280 by 720.
                r.AnchorMax = new Vector2(0.45f, 0.7f);
                r.Pivot = Vector2.Zero;
                r.OffsetMin = Vector2.Zero;
                r.OffsetMax = Vector2.Zero;
            })
            .With<UiImage>(i => i.Color = Color.Clear)
            .WithChildren(root);
        area.With<Joystick>(j =>
        {
            j.Root = root.Get<UiRect>();
            j.Base = stickBase.Get<UiRect>();
            j.Knob = knob.Get<UiRect>();
        });
        // A lambda can't assign an out parameter, so the component is caught in a local first. The
        // same pattern in RoundButton and Shade relies on With running its callback before it
        // returns.
        JoyStickController? made = null;
        area.With<JoyStickController>(c => made = c);
        controller = made!;
        return area;
    }

    /// <summary>
    /// The type argument picks the button's behaviour; the new component comes back through the out
    /// parameter so that Build can read its Keys and give it to the mediator.
    /// </summary>
    static SceneNode RoundButton<T>(string name, string picture, Vector2 anchor, Vector2 position, Vector2 size, out T button)
        where T : BattleButton, new()
    {
        var node = new SceneNode(name)
            .With<UiRect>(r => r.Anchor(anchor, position, size))
            .With<UiImage>(i => i.Sprite = new Sprite(picture, size));
        T? made = null;
        node.With<T>(b => made = b);
        button = made!;
        return node;
    }

    /// <summary>The darkened spent share of a clip, drawn from the top down over the button.</summary>
    static SceneNode Shade(string name, Vector2 size, out UiImage filler)
    {
        UiImage? made = null;
        var node = new SceneNode(name).With<UiRect>(r => r.Stretch()).With<UiImage>(i =>
        {
            i.Sprite = new Sprite("hud/disc-shade", size);
            i.Kind = ImageKind.Filled;
            i.FillDirection = FillDirection.TopToBottom;
            // Starts with nothing darkened; the gauge that receives this image as its Filler has
            // the means to change it.
            i.FillAmount = 0;
            // The shade covers the whole button, so it must not catch presses meant for the
            // button's own image.
            i.RaycastTarget = false;
            made = i;
        });
        filler = made!;
        return node;
    }

    /// <summary>The key's name under the button, as a keyboard player reads it.</summary>
    static SceneNode KeyCaption(Key[] keys, Vector2 size)
    {
        var node = Ui.Label("KeyCaption", out var text, r => r.Anchor(Ui.Bottom, new Vector2(0, -26), new Vector2(size.X + 20, 26)), 20,
            Palette.Paper);
        // Read once while building, so later changes to Keys don't show. Several keys appear with
        // a space between them, and an empty array leaves the caption blank.
        text.Text = string.Join(" ", keys.Select(k => k.ToString()));
        Outline(text, 2);
        return node;
    }

    internal static void Outline(UiText text, float width)
    {
        text.OutlineColor = Palette.Ink;
        text.OutlineWidth = width;
    }
}
