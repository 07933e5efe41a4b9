using System.Globalization;
using System.Numerics;
using Kestrum.Mediators;
using Quorvan.Engine;

/// <summary>What the bombing training shows: the instructor's bubble, the start panel, the controls and the count.</summary>
public partial class BombTutorialController
{
    /// <summary>The instructor speaks; a bubble already showing a text keeps it until <see cref="NobodyTalking"/>.</summary>
    public void NpcTalking(string text)
    {
        var mediator = Mediator!;
        mediator.NpcTalkingArea?.SetActive(true);
        if (mediator.NpcText is { } bubble && string.IsNullOrWhiteSpace(bubble.Text))
            bubble.Text = text;
    }

    public void NobodyTalking()
    {
        var mediator = Mediator!;
        if (mediator.NpcText is { } bubble)
            bubble.Text = "";
        mediator.NpcTalkingArea?.SetActive(false);
    }

    /// <summary>The start panel, or the status line in its place.</summary>
    public void ChangeBombTutorialPanelView(bool show)
    {
        var mediator = Mediator!;
        mediator.BombTutorialPanel?.SetActive(show);
        if (mediator.StatusText is { } status)
            status.Enabled = !show;
    }

    public void ReturnPlaneToStart()
    {
        if (_myPlane is not { IsAlive: true } plane || Mediator!.Spawn is not { } spawn)
            return;
        plane.Transform.Position = spawn.Position;
        plane.MovementController.ForceDirection(Vector3.UnitX);
    }

    public void ActivateJoystick()
    {
        if (Mediator!.Joystick is not { } joystick)
            return;
        joystick.JoystickSceneNode?.SetActive(true);
        joystick.Node.SetActive(true);
        joystick.ResetJoystickToCenter();
    }

    public void HideJoystick() => Mediator!.Joystick?.Node.SetActive(false);

    public void ShowFireButton()
    {
        Mediator!.FireButton?.Node.SetActive(true);
        _myPlane?.SubscribeToFireButton();
    }

    public void ShowAbilityButton() => Mediator!.AbilityButton?.Node.SetActive(true);

    /// <summary>The count line: the status text with "%1" as hits over hits needed.</summary>
    public void SetStatusText()
    {
        var mediator = Mediator!;
        if (mediator.StatusText is not { } status)
            return;
        status.Enabled = true;
        var count = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", _obstaclesHit, BombObstaclesToHit);
        status.Text = mediator.Localize(BombTutorialStatusKey).Replace("%1", count, StringComparison.Ordinal);
    }

    /// <summary>Every target of the course goes, rock and all.</summary>
    public void ClearObstacles()
    {
        if (Mediator!.ObstaclesGroup is not { } group)
            return;
        foreach (var child in group.Children.ToArray())
        {
            if (child.Get<BombTargetController>() is { } target)
                target.DestroyMeWithRock();
            else
                World.Destroy(child);
        }
    }
}
