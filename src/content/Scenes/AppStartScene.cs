/*
 * Builds the start screen as plain scene nodes and hands its live parts to an AppStartMediator,
 * which holds the texts, stars and panel that change afterwards. Register stores Build under the
 * scene's name, so nothing here is made until the scene is asked for. Build makes the mediator and
 * controller first, because the update panel's button needs both, then the widgets, and last fills
 * in the mediator's references. A single list of localized texts is passed through the label and
 * button calls and ends up with the mediator.
 */
using System.Numerics;
using Kestrum.Controllers;
using Kestrum.Levels;
using Kestrum.Mediators;
using Quorvan.Content.Kit;
using Quorvan.Content.Shared;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Scenes;

/// <summary>
/// The start screen: the game's name over the desert sky, a biplane on its way, and a card at the bottom that
/// tells where the login stands, one star for each stretch of the way. The update panel covers it all when the
/// game is too old for the server.
/// </summary>
public static class AppStartScene
{
    public const int StarCount = 4;

    public static IEnumerable<SceneNode> Build()
    {
        // Labels given a text key also take this list, while those without a key, such as the
        // status and the version values, stay out of it.
        var localized = new List<Localized>();
        var (mediatorNode, mediator, controllerNode, controller) =
            ScreenObjects.Make<AppStartMediator, AppStartController>("AppStartMediator", "AppStartController");

        var stars = new List<UiImage>();
        var starRow = Ui.Group("Stars", r => r.Anchor(Ui.Middle, new Vector2(0, 8), new Vector2(StarCount * 60, 52)));
        for (var i = 0; i < StarCount; i++)
        {
            // Centres the row on zero with 60 units between stars: for four stars x runs -90, -30,
            // 30, 90. The group's width also follows StarCount, so both stay in step when the
            // count changes.
            var x = -((StarCount - 1) * 30f) + (i * 60);
            starRow.AddChild(Ui.Picture($"StarSlot{i + 1}", "kit/star-off", Ui.Middle, new Vector2(x, 0), new Vector2(48, 48)));
            // The lit star lies exactly over its unlit slot and is added after it. Only lit stars
            // go into the list, left to right, so an index there is also a place in the row.
            starRow.AddChild(Ui.Picture($"Star{i + 1}", out var star, "kit/star-on", Ui.Middle, new Vector2(x, 0), new Vector2(48, 48)));
            stars.Add(star);
        }

        var status = Ui.Panel("StatusPanel", Ui.Bottom, new Vector2(0, 36), new Vector2(720, 184),
            Ui.Label("LoadingTitle", out var title, r => r.Anchor(Ui.Top, new Vector2(0, -16), new Vector2(600, 44)), 34,
                Palette.Gold, StartScreenTexts.Title, localized),
            starRow,
            Ui.Label("StatusText", out var statusText, r => r.Anchor(Ui.Bottom, new Vector2(0, 18), new Vector2(660, 56)), 24,
                Palette.Paper));

        var update = UpdatePanel(controller, mediator, localized, out var updatePanel);

        // The order of children matters: the sky comes first and the update panel last, so that
        // the panel can cover everything else.
        var canvas = Ui.Canvas("StartCanvas", 0,
            Scenery.DesertMorning(),
            Ui.Picture("Biplane", "start/plane", Ui.Middle, new Vector2(-250, 40), new Vector2(320, 180)),
            Ui.Label("GameTitle", out _, r => r.Anchor(Ui.Top, new Vector2(0, -56), new Vector2(900, 130)), 104, Palette.Gold),
            status,
            // Each version stands after a word that names it; the values themselves are shown as they are.
            Ui.Label("VersionLabel", out _, r => r.Anchor(Ui.BottomLeft, new Vector2(18, 10), new Vector2(100, 30)), 18,
                Palette.Gold, StartScreenTexts.Version, localized, align: TextAlign.Left),
            Ui.Label("VersionText", out var version, r => r.Anchor(Ui.BottomLeft, new Vector2(124, 10), new Vector2(200, 30)), 18,
                Palette.Paper, align: TextAlign.Left),
            Ui.Label("DatabaseVersionLabel", out _, r => r.Anchor(Ui.BottomRight, new Vector2(-344, 10), new Vector2(100, 30)), 18,
                Palette.Gold, StartScreenTexts.DataVersion, localized, align: TextAlign.Right),
            Ui.Label("DatabaseVersionText", out var database, r => r.Anchor(Ui.BottomRight, new Vector2(-18, 10), new Vector2(320, 30)), 18,
                Palette.Paper, align: TextAlign.Left),
            update);
        // The title is a fixed name with no text key, so it is set by hand. The lookup goes by
        // node name, and renaming the label above without changing it here fails with a null
        // reference.
        canvas.FindChild("GameTitle")!.Get<UiText>()!.Text = "QUORVAN";

        mediator.ReconnectingText = title;
        mediator.Stars = stars;
        mediator.StatusText = statusText;
        mediator.UpdateGamePanel = updatePanel;
        mediator.VersionText = version;
        mediator.DatabaseVersionText = database;
        mediator.ForLocalize = localized;
        var sounds = SharedObjects.ScreenSounds(mediator);

        return [Scenery.Camera(), canvas, SharedObjects.SoundManager(), sounds, mediatorNode, controllerNode];
    }

    /// <summary>Registers the scene under its name.</summary>
    public static void Register(World world) => world.Scenes.Register(SceneController.AppStartScene, Build);

    /// <summary>
    /// Returns the full-screen dimmed sheet with its card attached, and also gives the sheet out
    /// through panel so that Build can pass it to the mediator.
    /// </summary>
    static SceneNode UpdatePanel(AppStartController controller, AppStartMediator mediator, List<Localized> localized,
        out SceneNode panel)
    {
        panel = new SceneNode("UpdateGamePanel").With<UiRect>(r => r.Stretch()).With<UiImage>(i => i.Color = Palette.Ink.WithAlpha(0.6f));
        var card = Ui.Panel("UpdateCard", Ui.Middle, Vector2.Zero, new Vector2(620, 330),
            Ui.Label("UpdateText", out _, r => r.Anchor(Ui.Top, new Vector2(0, -40), new Vector2(540, 140)), 30,
                Palette.Paper, StartScreenTexts.UpdateRequired, localized),
            Ui.LoudButton("UpdateButton", out var button, out _, Ui.Bottom, new Vector2(0, 40), new Vector2(300, 96),
                StartScreenTexts.UpdateButton, localized));
        // UIClick is read at the click, not while building, so it may be set after this method has
        // run. With no sound set the click is silent and the update still starts.
        button.OnClick.AddListener(() =>
        {
            mediator.UIClick?.Play();
            controller.UpdateClick();
        });
        return panel.WithChildren(card);
    }
}
