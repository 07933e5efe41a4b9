using System.Globalization;
using Kestrum.Mediators;
using Quorvan.Engine;
using Quorvan.Engine.Widgets;

/// <summary>One chat message with its author and its age.</summary>
public class ChatItemScript : Component
{
    public UiText? PlayerName;
    public new UiText? Time;
    public UiText? Message;
    public MediatorBase? Mediator;

    /// <summary>The age of a message in words: just now, under a minute, minutes, hours, or long ago.</summary>
    public string GetTimeText(int secs)
    {
        var mediator = Mediator ?? throw new InvalidOperationException("Mediator was not found!");
        return secs switch
        {
            <= 10 => mediator.Localize("just_now"),
            < 60 => mediator.Localize("less_minute"),
            < 3600 => Fill(mediator.Localize("n_minutes"), secs / 60),
            < 36000 => Fill(mediator.Localize("n_hours"), secs / 3600),
            _ => mediator.Localize("long_ago"),
        };
    }

    static string Fill(string text, int value) =>
        text.Replace("{0}", value.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
}
