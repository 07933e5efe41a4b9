using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.Extensions;
using Ondrel.Messages.ZQ.Entity.Gameplay;

namespace Ondrel.Messages.ZQ.Entity;

/// <summary>One participant of a room, bot or player. Everything in a battle names it by its room index.</summary>
public class PlayerGameData : EntityBase
{
    public Guid SessionId { get; set; }

    public byte PlayerUniqueIndex { get; set; }

    /// <summary><see cref="Team.None"/> in free-for-all modes.</summary>
    public Team Team { get; set; }

    public ClientStatus ClientStatus { get; set; }

    public SpawnPoint SpawnPoint { get; set; }

    public bool IsBot { get; set; }

    /// <summary>The planes brought into the match.</summary>
    public List<int> PlayerPlanesIds { get; set; } = [];

    /// <summary>Catalogue id of the plane flown now.</summary>
    public int PlaneId { get; set; }

    public int StartTotalHealth { get; set; }

    /// <summary>For a bot, its tuning record in the configuration storage.</summary>
    public int BotConfigId { get; set; }

    /// <summary>The participant's account; the room fills it for everyone, bots included.</summary>
    public Player? Player { get; set; }

    // A participant that came without its account reads as nobody rather than failing the screen that asks.
    public int PlayerId => Player?.Id ?? 0;

    public string NickName => Player?.NickName ?? string.Empty;

    public byte Level => Player?.Level ?? 0;

    public override void SerializeBody(ISerializer serializer)
    {
        serializer.WriteGuid(SessionId);
        serializer.WriteByte(PlayerUniqueIndex, 8);
        serializer.WriteByte((byte)Team, 8);
        serializer.WriteByte((byte)ClientStatus, 8);
        serializer.WriteByte((byte)SpawnPoint, 8);
        serializer.WriteBool(IsBot);
        serializer.WriteList(PlayerPlanesIds);
        serializer.WriteInt(PlaneId);
        serializer.WriteInt(StartTotalHealth);
        serializer.WriteInt(BotConfigId);
        if (Player is null)
        {
            // The player writer refuses an absent player; the form itself allows one behind a zero presence byte.
            serializer.WriteBool(false);
        }
        else
        {
            serializer.WritePlayer(Player, SerializationRules.AllInfo);
        }
    }

    public override void DeserializeBody(ISerializer serializer)
    {
        SessionId = serializer.ReadGuid();
        PlayerUniqueIndex = serializer.ReadByte(8);
        Team = (Team)serializer.ReadByte(8);
        ClientStatus = (ClientStatus)serializer.ReadByte(8);
        SpawnPoint = (SpawnPoint)serializer.ReadByte(8);
        IsBot = serializer.ReadBool();
        PlayerPlanesIds = serializer.ReadIntList();
        PlaneId = serializer.ReadInt();
        StartTotalHealth = serializer.ReadInt();
        BotConfigId = serializer.ReadInt();
        Player = serializer.ReadPlayer();
    }
}
