using Ondrel.Messages.ZQ.Entity;

/// <summary>How the fireteam views name a member: the leader carries " (L)".</summary>
public static class FireteamNames
{
    public static string Nickname(FireteamMember member)
    {
        ArgumentNullException.ThrowIfNull(member);
        return (member.NickName ?? "") + (member.IsLeader ? " (L)" : "");
    }
}
