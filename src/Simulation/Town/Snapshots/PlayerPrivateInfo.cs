/*
 * Holds the owner's private counters and converts them to and from tag-length-value bytes through
 * the static table behind Fields. It mixes single numbers, lists of plain numbers and lists of
 * nested IntPair records, and each form needs its own kind of table entry. SCTOWN carries these
 * records in a list, so a snapshot can hold none at all.
 */
using Tallkeep.Game.Legacy;

namespace Tallkeep.Game.Town.Snapshots;

/// <summary>The tag-length-value record of the owner's private counters.</summary>
public sealed class PlayerPrivateInfo : MSerialize<PlayerPrivateInfo>
{
    /// <summary>
    /// The single numbers have setters, while the lists are filled in place through their getters.
    /// A new field needs both a declaration and an entry here with a tag not yet used in this
    /// table; without the entry its value does not travel.
    /// </summary>
    private static readonly MSerializeFields<PlayerPrivateInfo> FieldTable = new MSerializeFields<PlayerPrivateInfo>()
        .Int16(23075, nameof(LikeTimes), r => r.LikeTimes, (r, v) => r.LikeTimes = v)
        .Int16(620, nameof(ClickPraise), r => r.ClickPraise, (r, v) => r.ClickPraise = v)
        .Int32List(29922, nameof(FirstRechargeCountDown), r => r.FirstRechargeCountDown)
        .Int16(26241, nameof(ResetOfShare), r => r.ResetOfShare, (r, v) => r.ResetOfShare = v)
        .Int16List(1306, nameof(BoughtProducts), r => r.BoughtProducts)
        .RecordList(16080, nameof(BoughtProductInfo), r => r.BoughtProductInfo)
        .RecordList(14655, nameof(ResExchangeInfo), r => r.ResExchangeInfo)
        .Int32List(18013, nameof(Summon), r => r.Summon)
        .Int32List(30705, nameof(DailyBloodExpTradeTypeCount), r => r.DailyBloodExpTradeTypeCount)
        .RecordList(14256, nameof(PayOrder), r => r.PayOrder)
        .RecordList(28475, nameof(GuildContributeCD), r => r.GuildContributeCD);

    public short LikeTimes;
    public short ClickPraise;
    public List<int> FirstRechargeCountDown = [];
    public short ResetOfShare;
    /// <summary>
    /// The elements are shorts and go through Int16List, unlike the Int32List used for the int
    /// lists, so a product number above 32767 does not fit here.
    /// </summary>
    public List<short> BoughtProducts = [];
    public List<IntPair> BoughtProductInfo = [];
    public List<IntPair> ResExchangeInfo = [];
    public List<int> Summon = [];
    public List<int> DailyBloodExpTradeTypeCount = [];
    public List<IntPair> PayOrder = [];
    public List<IntPair> GuildContributeCD = [];

    /// <summary>A record with every number 0, every text and list empty.</summary>
    public PlayerPrivateInfo()
    {
    }

    /// <summary>The record the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed record.</exception>
    public PlayerPrivateInfo(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<PlayerPrivateInfo> Fields => FieldTable;
}
