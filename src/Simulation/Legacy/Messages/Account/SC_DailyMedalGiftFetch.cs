namespace Tallkeep.Game.Legacy.Messages.Account;

/// <summary>The reply to the collection of the daily medal gift.</summary>
public sealed class SC_DailyMedalGiftFetch : MSerialize<SC_DailyMedalGiftFetch>
{
    private static readonly MSerializeFields<SC_DailyMedalGiftFetch> FieldTable = new MSerializeFields<SC_DailyMedalGiftFetch>()
        .Text(31913, nameof(Gift), r => r.Gift, (r, v) => r.Gift = v);

    /// <summary>The gift, as text.</summary>
    public string Gift = string.Empty;

    /// <summary>A message with every text empty.</summary>
    public SC_DailyMedalGiftFetch()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_DailyMedalGiftFetch(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<SC_DailyMedalGiftFetch> Fields => FieldTable;
}
