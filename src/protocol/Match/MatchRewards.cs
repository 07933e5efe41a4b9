/*
 * Carries the outcome of a match for one participant as fixed amounts, a rank and an open-ended
 * list of further currencies. Both body methods walk the fields in the same order; since the list
 * varies in length, RankId after it has no fixed offset and is found only once the list has been
 * read in full.
 */
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.Extensions;
using Ondrel.Messages.ZQ.Entity.Wallet;

namespace Ondrel.Messages.ZQ.Entity.Gameplay;

/// <summary>What a participant earned in a match.</summary>
public class MatchRewards : EntityBase
{
    public ushort SC { get; set; }

    public ushort HC { get; set; }

    public ushort Experience { get; set; }

    /// <summary>Rating change; negative after a loss.</summary>
    public short Rating { get; set; }

    public Rank Rank { get; set; }

    /// <summary>Further currency amounts, box tokens among them.</summary>
    public List<CurrencyValue> Currencies { get; set; } = [];

    /// <summary>
    /// Travels as a full int separately from Rank, and neither is derived from the other here.
    /// </summary>
    public int RankId { get; set; }

    public override void SerializeBody(ISerializer serializer)
    {
        serializer.WriteUShort(SC, 16);
        serializer.WriteUShort(HC, 16);
        serializer.WriteUShort(Experience, 16);
        // Rating is signed, unlike the three amounts before it, so it goes through the short
        // overload and is read with ReadShort.
        serializer.Write(Rating);
        // Rank is an int-based enum narrowed to one byte; its declared values 1 to 5 fit.
        serializer.WriteByte((byte)Rank, 8);
        serializer.WriteList(Currencies);
        serializer.WriteInt(RankId);
    }

    public override void DeserializeBody(ISerializer serializer)
    {
        SC = serializer.ReadUShort(16);
        HC = serializer.ReadUShort(16);
        Experience = serializer.ReadUShort(16);
        Rating = serializer.ReadShort();
        Rank = (Rank)serializer.ReadByte(8);
        Currencies = serializer.ReadList<CurrencyValue>();
        RankId = serializer.ReadInt();
    }
}
