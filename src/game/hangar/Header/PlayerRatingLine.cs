/*
 * Fills one row of a rating list from a player's short record in a single call, with no polling or
 * refresh of its own.
 */
using System.Globalization;
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Engine;
using Quorvan.Engine.Widgets;

/// <summary>One line of a rating list: place, name, level and rating, with a cup for the first three.</summary>
public class PlayerRatingLine : Component
{
    public UiText? PlaceText;
    public UiText? NameText;
    public UiText? LevelText;
    public UiText? RatingText;
    public SceneNode? FirstPlaceChalice;
    public SceneNode? SecondPlaceChalice;
    public SceneNode? ThirdPlaceChalice;
    public MainMenuMediator? Mediator;

    public void UpdatePanel(MainMenuMediator mediator, ShortPlayerInfo player)
    {
        ArgumentNullException.ThrowIfNull(player);
        Mediator = mediator;
        Set(NameText, player.NickName ?? "");
        Set(LevelText, player.Level.ToString(CultureInfo.InvariantCulture));
        Set(RatingText, player.Rating.ToString(CultureInfo.InvariantCulture));
        Set(PlaceText, player.Place.ToString(CultureInfo.InvariantCulture));
        // Place 2 picks SecondPlaceChalice; place 4, or 0, picks null and the call below does
        // nothing. Cups are only switched on here, so the line must arrive with all three off.
        var cup = player.Place switch
        {
            1 => FirstPlaceChalice,
            2 => SecondPlaceChalice,
            3 => ThirdPlaceChalice,
            _ => null,
        };
        cup?.SetActive(true);
    }

    /// <summary>
    /// Lets a line that lacks one label still fill the others.
    /// </summary>
    static void Set(UiText? text, string value)
    {
        if (text is not null)
            text.Text = value;
    }
}
