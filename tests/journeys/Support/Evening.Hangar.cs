using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Engine;
using Quorvan.Engine.Testing;

namespace Quorvan.Journeys.Tests.Support;

/// <summary>The hangar's tutorial, in the order its pop-ups lead a new pilot.</summary>
internal sealed partial class Evening
{
    MainMenuMediator Hangar => pilot.World.FindFirst<MainMenuMediator>()
        ?? throw new InvalidOperationException("the hangar is not open");

    MainMenuController HangarController => pilot.World.FindFirst<MainMenuController>()
        ?? throw new InvalidOperationException("the hangar is not open");

    StaticTutorialPanel Popup => Hangar.LeftUpperTutorialPanel ?? throw new InvalidOperationException("the hangar has no pop-up");

    bool IsOpen(MyPanelType type) => Hangar.PanelController?.IsOpen(type) == true;

    public void FirstBox()
    {
        Assert.Single(pilot.World.FindAll<CarouselItem>());
        // The box pop-up points at the box button, and the copy in the pop-up is what the pilot presses.
        pilot.Until(() => Popup.IsShown && Popup.BoxButton is { } box && CanClick(box), "the box pop-up", 5);
        Assert.Equal(Hangar.Localize("hangartutorial_box"), Popup.TutorialText!.Text);
        pilot.Host.Click(Popup.BoxButton!);
        pilot.Until(() => IsOpen(MyPanelType.OpenChestPanel), "the box panel", 5);
        Lands(() => Completed(TutorialStep.BoxIntro), "the step BoxIntro on the account");

        Tap("ChestImage");
        Tap("ClaimButton", 15);
        pilot.Until(() => !IsOpen(MyPanelType.OpenChestPanel), "the box panel to close after the claim", 10);
        Lands(() => Completed(TutorialStep.BoxOpen), "the step BoxOpen on the account");
        Lands(() => Account.Planes.Count(p => p.Unlocked) == 3, "three unlocked planes on the account");

        // The third plane joins the carousel once its unlocking has been shown.
        if (IsOpen(MyPanelType.UnlockPlanePanel))
            Tap("UnlockClaimButton");
        pilot.Until(() => pilot.World.FindAll<CarouselItem>().Count >= 3, "three planes on the carousel", 5);
        Assert.Equal(Account.Planes.Where(p => p.Unlocked).Select(p => p.Id).Order(),
            pilot.World.FindAll<CarouselItem>().Where(i => i.plane!.Unlocked).Select(i => i.plane!.Id).Order());
    }

    /// <summary>
    /// Clicks the widget of that name once a player could, first tapping away any tutorial pop-up that asks for a
    /// tap and lies over it.
    /// </summary>
    void Tap(string name, double seconds = 5)
    {
        try
        {
            pilot.Until(() =>
            {
                if (pilot.CanClick(name))
                    return true;
                TapAwayPopups();
                return false;
            }, "a way to press " + name, seconds);
        }
        catch (DriverException)
        {
            // What stands in the way says more than the wait that ran out.
            pilot.Click(name);
        }
        pilot.Click(name);
    }

    void TapAwayPopups()
    {
        foreach (var popup in pilot.World.FindAll<StaticTutorialPanel>())
        {
            if (popup.IsShown && popup.TapToContinue && popup.TapPanel is { } tap && CanClick(tap.Node))
                pilot.Host.Click(tap.Node);
        }
    }

    /// <summary>Plays until the widget is drawn at the same place for a few frames, as after a slide.</summary>
    void WaitStill(SceneNode node)
    {
        var rect = node.Get<Quorvan.Engine.Widgets.UiRect>()!;
        var (last, still) = (rect.ScreenRect.Center, 0);
        pilot.Until(() =>
        {
            var now = rect.ScreenRect.Center;
            still = now == last ? still + 1 : 0;
            last = now;
            return still >= 3;
        }, node.Path + " to come to rest", 5);
    }

    bool CanClick(SceneNode node)
    {
        try
        {
            pilot.Host.ClickPoint(node);
            return true;
        }
        catch (DriverException)
        {
            return false;
        }
    }
}
