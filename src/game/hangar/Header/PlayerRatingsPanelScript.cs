using Ondrel.Common.Utils.Messages;
using Quorvan.Engine;

/// <summary>The players' ratings: the panel as laid out on the scene, since nothing asks the server for the lists.</summary>
public class PlayerRatingsPanelScript : MyPanel
{
    public PlayerRatingLine? PlayerRatingLine;
    public SceneNode? Separator;
    public SceneNode? Content;

    public override void OpenPanel(List<object>? parameters) => Node.SetActive(true);

    /// <summary>No request asks for ratings, so no reply ever fills the lines.</summary>
    public void RatingReceived(ResponseBase response) => _ = response;
}
