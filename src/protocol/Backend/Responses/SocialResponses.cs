/*
 * Holds replies about friends, mail and the display name, built on two different bases. Friends
 * and mail derive from ResponseBase, so their bodies are just a player id and a list, with no
 * player or stats in front. The name change derives from ResponseWithPlayer and adds nothing to
 * it.
 */
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.Extensions;
using Ondrel.Messages.ZQ.Entity;

namespace Ondrel.Messages.ZQ.DTO.Responses.Social;

/// <summary>A player's friends. Nothing this client sends asks for it.</summary>
public class GetFriendsResponse : ResponseBase
{
    public GetFriendsResponse() : base(BackendCodes.GetFriends)
    {
    }

    public int PlayerId { get; set; }
    public List<ShortPlayerInfo> Friends { get; set; } = [];

    public override void SerializeResponseBody(ISerializer serializer)
    {
        serializer.WriteInt(PlayerId);
        serializer.WriteList(Friends);
    }

    public override void DeserializeResponseBody(ISerializer serializer)
    {
        // The id has to be consumed first, or the list read would start on the id's data.
        PlayerId = serializer.ReadInt();
        Friends = serializer.ReadList<ShortPlayerInfo>();
    }
}

/// <summary>A player's mail. Nothing this client sends asks for it.</summary>
public class GetMailResponse : ResponseBase
{
    public GetMailResponse() : base(BackendCodes.GetMail)
    {
    }

    public int PlayerId { get; set; }
    public List<MailMessage> Messages { get; set; } = [];

    public override void SerializeResponseBody(ISerializer serializer)
    {
        serializer.WriteInt(PlayerId);
        serializer.WriteList(Messages);
    }

    public override void DeserializeResponseBody(ISerializer serializer)
    {
        PlayerId = serializer.ReadInt();
        // Replaces the list as a whole, so messages held before the read are dropped.
        Messages = serializer.ReadList<MailMessage>();
    }
}

/// <summary>The reply to a name change; the player carries the name the backend kept.</summary>
public class ChangeNameResponse : ResponseWithPlayer
{
    public ChangeNameResponse() : base(BackendCodes.ChangeName)
    {
    }

    /// <summary>
    /// No name is written here: the caller takes it from Player, which is null on a refusal.
    /// </summary>
    public override void SerializeResponseWithPlayerBody(ISerializer serializer)
    {
    }

    public override void DeserializeResponseWithPlayerBody(ISerializer serializer)
    {
    }
}
