/*
 * Captions the loader by reading the current game mode from the shared game context and localising
 * one of two match names through the mediator it is given.
 */
using Kestrum.Context;
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Engine;
using Quorvan.Engine.Widgets;

namespace Kestrum.Controls;

/// <summary>The generic loader's caption: the kind of match being loaded.</summary>
public class LoadingPanelScript : Component
{
    public UiText? GameModeText;

    public void UpdatePanel(MediatorBase mediator)
    {
        ArgumentNullException.ThrowIfNull(mediator);
        // A panel without a caption is left alone, but a null mediator throws even then.
        if (GameModeText is not { } text)
            return;
        switch (GameContext.Instance.GameMode)
        {
            case GameMode.TeamPlay or GameMode.SinglePlay or GameMode.Tutorial:
                text.Text = mediator.Localize("team_deathmatch");
                break;
            case GameMode.DeathMatch or GameMode.DeathMatchWithBoosters or GameMode.SinglePlayDeathMatch:
                text.Text = mediator.Localize("deathmatch");
                break;
            default:
                // Any other mode hides the caption, and nothing here enables it again.
                text.Enabled = false;
                break;
        }
    }
}
