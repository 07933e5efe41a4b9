using System.Globalization;
using Kestrum.Context;
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Engine;
using Quorvan.Engine.Widgets;

/// <summary>
/// The player's header: name, id, level, rating and the experience bar towards the next level. It polls the
/// player record every frame and redraws only what changed; on the hangar a rise in level opens the new-level panel.
/// </summary>
public class PlayerPanelScript : Component
{
    public UiText? NameText;
    public UiText? LevelText;
    public UiText? RatingText;
    public UiText? IdText;
    public UiText? ExperienceText;
    public UiImage? ExperienceFiller;
    public MediatorBase? Mediator;

    public int level;
    public int rating;
    public string? nickName;
    public int experience;

    protected override void Start()
    {
        if (GameContext.Instance.Player is not { } player)
            return;
        rating = player.Rating;
        level = player.Level;
        nickName = player.NickName;
        experience = player.Experience;
        SetText(RatingText, rating);
        SetText(LevelText, level);
        if (NameText is { } name)
            name.Text = nickName ?? "";
        if (IdText is { } id)
            id.Text = string.Format(CultureInfo.InvariantCulture, "ID: {0}", player.Id);
        SetLevel();
    }

    protected override void Update()
    {
        if (GameContext.Instance.Player is not { } player)
            return;
        if (player.Rating != rating)
        {
            rating = player.Rating;
            SetText(RatingText, rating);
        }
        if (player.Level != level)
        {
            level = player.Level;
            SetText(LevelText, level);
            SetLevel();
            if (Mediator is MainMenuMediator { PanelController: { } panels })
                panels.OpenPanel(MyPanelType.NewLevelPanel);
        }
        if (player.NickName != nickName)
        {
            nickName = player.NickName;
            if (NameText is { } name)
                name.Text = nickName ?? "";
        }
        if (player.Experience != experience)
        {
            experience = player.Experience;
            SetLevel();
        }
    }

    /// <summary>The experience gained within the remembered level over what the level asks; "MAX" at the top.</summary>
    public void SetLevel()
    {
        if (Mediator?.NetworkManager?.Storage is not { } storage || GameContext.Instance.Player is not { } player)
            return;
        var current = storage.PlayerLevels.Find(row => row.Level == level);
        var next = storage.PlayerLevels.Find(row => row.Level == level + 1);
        if (next is null)
        {
            if (ExperienceText is { } max)
                max.Text = "MAX";
            return;
        }
        // A storage without the current row counts the bar from no experience at all.
        var floor = current?.Experience ?? 0;
        var gained = player.Experience - floor;
        var needed = next.Experience - floor;
        if (ExperienceText is { } text)
            text.Text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", gained, needed);
        if (ExperienceFiller is { } filler)
            filler.FillAmount = needed == 0 ? 1 : (float)gained / needed;
    }

    static void SetText(UiText? text, int value)
    {
        if (text is not null)
            text.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
