/*
 * Builds the rewards screen as an inactive node tree, gives its parts to a RewardsScript and
 * stores that script in the mediator. The card row starts empty and the script holds the
 * references needed to fill it, to show the doubling button or the "no rewards" text, and to set
 * the claim caption. Clicks part ways: doubling goes to the script itself, claiming to the
 * mediator's controller.
 */
using System.Numerics;
using Kestrum.Controls;
using Kestrum.Mediators;
using Quorvan.Content.Kit;
using Quorvan.Engine;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Battle.Layer;

/// <summary>
/// The rewards after the results: the match's item cards in a row on a slate panel under a title in rays, the
/// blue button that doubles the small boxes for a watched video, and the loud claim button, which reads "leave"
/// when the match brought nothing.
/// </summary>
public static class RewardsLayout
{
    public const float CardsScale = 1;

    public static SceneNode Build(GamePlayScreenMediator mediator, List<Localized> localized)
    {
        ArgumentNullException.ThrowIfNull(mediator);
        ArgumentNullException.ThrowIfNull(localized);
        var node = Ui.Group("RewardsPanel", r => r.Stretch());
        var panel = node.Add<RewardsScript>();
        panel.CardsScale = CardsScale;

        node.AddChild(PanelParts.Veil(0.45f));
        node.AddChild(Ui.Picture("Rays", "kit/rays", Ui.Top, new Vector2(0, 20), new Vector2(900, 300)));
        node.AddChild(Ui.Label("RewardsTitle", out _, r => r.Anchor(Ui.Top, new Vector2(0, -56), new Vector2(700, 80)), 60,
            Palette.Gold, "rewards_title", localized));

        var body = Ui.Panel("RewardsBody", Ui.Middle, new Vector2(0, -66), new Vector2(980, 470));
        node.AddChild(body);
        var content = new SceneNode("RewardsContent")
            .With<UiRect>(r => r.Anchor(Ui.Top, new Vector2(0, -40), new Vector2(940, 250)))
            .With<RowLayout>(l =>
            {
                l.Spacing = 40;
                l.MainAlign = LayoutAlign.Center;
            });
        body.AddChild(content);
        // This text lies across the card row's own area (130 to 190 down, the row being 40 to
        // 290), so it starts hidden. The script gets the text component; showing it means
        // activating its node.
        body.AddChild(Ui.Label("NoRewardsText", out var none, r => r.Anchor(Ui.Top, new Vector2(0, -130), new Vector2(760, 60)), 34,
            Palette.Muted, "no_rewards", localized));
        none.Node.SetActive(false);

        // The click sound is read from the mediator at the click, and a missing one is skipped
        // without stopping the doubling.
        var doubling = Ui.Button("Getx2Button", out _, PanelParts.BlueButton, Ui.Bottom, new Vector2(-140, 66),
            new Vector2(240, 88), () =>
            {
                mediator.UIClick?.Play();
                panel.Getx2Click();
            });
        doubling.AddChild(Ui.Picture("VideoIcon", "kit/video", Ui.Middle, new Vector2(-44, 4), new Vector2(62, 62)));
        doubling.AddChild(Ui.Label("Getx2Text", out _, r => r.Anchor(Ui.Middle, new Vector2(36, 4), new Vector2(90, 64)), 46,
            Palette.Paper, "double_reward", localized));
        // The caption hangs below the button and is 320 wide against 240. As the button's child it
        // disappears together with it.
        doubling.AddChild(PanelParts.Caption("Getx2Caption", out _, r => r.Anchor(Ui.Bottom, new Vector2(0, -38), new Vector2(320, 30)), 20,
            Palette.Muted, "double_reward_video", localized));
        doubling.SetActive(false);

        var claim = Ui.LoudButton("ClaimButton", out var claimButton, out var take, Ui.Bottom, new Vector2(140, 66),
            new Vector2(260, 88), "", localized);
        // The controller is resolved at the click; without one, nothing is claimed.
        claimButton.OnClick.AddListener(() => mediator.Controller?.ClaimmRewardOnClick());
        body.AddChild(ButtonRow.Centred("Buttons", Ui.Bottom, new Vector2(0, 66), 88, 40, doubling, claim));

        panel.RewardsContent = content;
        panel.Getx2Button = doubling;
        panel.NoRewardsText = none;
        panel.ButtonTakeText = take;
        node.SetActive(false);
        mediator.RewardsPanel = panel;
        return node;
    }
}
