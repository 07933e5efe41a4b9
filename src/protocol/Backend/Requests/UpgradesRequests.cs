/*
 * Manages upgrade cards through three requests: install puts a card into a plane's slot, remove
 * takes it out, and fuse trades several cards for one. Cards are named by the id of the player's
 * own card. Each operation is answered by a response with the same operation code that carries a
 * receipt.
 */
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.Extensions;

namespace Ondrel.Messages.ZQ.DTO.Requests.Upgrades;

/// <summary>Puts an owned upgrade card into a slot of an owned plane.</summary>
public class InstallUpgradeCardRequest : RequestBase
{
    public InstallUpgradeCardRequest() : base(BackendCodes.InstallUpgradeCard, "Upgrade/INstallUpgradeCard")
    {
    }

    public InstallUpgradeCardRequest(int playerCardId, int playerPlaneId, byte slot) : this()
    {
        PlayerCardId = playerCardId;
        PlayerPlaneId = playerPlaneId;
        Slot = slot;
    }

    public int PlayerCardId { get; set; }
    public int PlayerPlaneId { get; set; }
    public byte Slot { get; set; }

    /// <summary>
    /// The card id goes before the plane id. Both are ints, so reversing them on one side alone
    /// would name the wrong card and plane without any read error.
    /// </summary>
    public override void SerializeRequestBody(ISerializer serializer)
    {
        serializer.WriteInt(PlayerCardId);
        serializer.WriteInt(PlayerPlaneId);
        serializer.WriteByte(Slot, 8);
    }

    public override void DeserializeRequestBody(ISerializer serializer)
    {
        PlayerCardId = serializer.ReadInt();
        PlayerPlaneId = serializer.ReadInt();
        Slot = serializer.ReadByte(8);
    }
}

/// <summary>Takes an installed upgrade card out of its plane.</summary>
public class RemoveUpgradeCardRequest : RequestBase
{
    public RemoveUpgradeCardRequest() : base(BackendCodes.RemoveUpgradeCard, "Upgrade/RemoveUpgradeCard")
    {
    }

    public RemoveUpgradeCardRequest(int playerCardId) : this()
    {
        PlayerCardId = playerCardId;
    }

    public int PlayerCardId { get; set; }

    /// <summary>
    /// The card id alone identifies what to remove, so no plane or slot travels with it.
    /// </summary>
    public override void SerializeRequestBody(ISerializer serializer) => serializer.WriteInt(PlayerCardId);

    public override void DeserializeRequestBody(ISerializer serializer) => PlayerCardId = serializer.ReadInt();
}

/// <summary>Fuses owned upgrade cards into one rarer card.</summary>
public class FuseUpgradeCardRequest : RequestBase
{
    public FuseUpgradeCardRequest() : base(BackendCodes.FuseUpgradeCard, "Upgrade/FuseUpgradeCard")
    {
    }

    public FuseUpgradeCardRequest(List<int>? playerCardsIds) : this()
    {
        PlayerCardsIds = playerCardsIds;
    }

    public List<int>? PlayerCardsIds { get; set; }

    /// <summary>
    /// The ids travel as one list, so the number of cards is not fixed by the format, and this
    /// class does not check it.
    /// </summary>
    public override void SerializeRequestBody(ISerializer serializer) => serializer.WriteList(PlayerCardsIds);

    public override void DeserializeRequestBody(ISerializer serializer) => PlayerCardsIds = serializer.ReadIntList();
}
