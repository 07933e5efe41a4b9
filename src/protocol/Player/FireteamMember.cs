using Ondrel.Common.Utils.Serialization;

namespace Ondrel.Messages.ZQ.Entity;

/// <summary>A member of the player's fireteam. Its wire form replaces the row's: the two flags stand where a row
/// carries its status and place.</summary>
public class FireteamMember : ShortPlayerInfo
{
    public bool IsReady { get; set; }
    public bool IsLeader { get; set; }

    public override void SerializeBody(ISerializer serializer)
    {
        serializer.WriteString(NickName);
        serializer.WriteInt(Level);
        serializer.WriteString(CurrentUserId);
        serializer.WriteInt(Rating);
        serializer.WriteBool(IsReady);
        serializer.WriteBool(IsLeader);
    }

    public override void DeserializeBody(ISerializer serializer)
    {
        NickName = serializer.ReadString();
        Level = serializer.ReadInt();
        CurrentUserId = serializer.ReadString();
        Rating = serializer.ReadInt();
        IsReady = serializer.ReadBool();
        IsLeader = serializer.ReadBool();
    }
}
