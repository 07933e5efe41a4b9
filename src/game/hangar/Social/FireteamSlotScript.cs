using System.Globalization;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Engine;
using Quorvan.Engine.Content;
using Quorvan.Engine.Widgets;

/// <summary>One member's place on the fireteam strip; an empty place offers to add someone.</summary>
public class FireteamSlotScript : Component
{
    [Wired] public SceneNode? PlayerPanel;
    public UiImage? AvatarImage;
    [Wired] public UiText? NicknameText;
    [Wired] public UiText? LevelText;
    [Wired] public UiImage? ReadyImage;
    [Wired] public Sprite? ReadySprite;
    [Wired] public Sprite? NotReadySprite;
    [Wired] public UiText? AddText;
    public FireteamMember? Member;

    public void SetMember(FireteamMember member)
    {
        ArgumentNullException.ThrowIfNull(member);
        Member = member;
        AddText!.Enabled = false;
        if (AddText.Node.Get<Button>() is { } add)
            add.Interactable = false;
        NicknameText!.Text = FireteamNames.Nickname(member);
        LevelText!.Text = member.Level.ToString(CultureInfo.InvariantCulture);
        ReadyImage!.Sprite = member.IsReady ? ReadySprite : NotReadySprite;
        PlayerPanel!.SetActive(true);
    }

    /// <summary>Hides the member; the member is kept, so the slot does not read as empty afterwards.</summary>
    public void Clear() => PlayerPanel?.SetActive(false);

    public bool IsEmpty() => Member is null;
}
