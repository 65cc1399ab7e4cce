namespace Tallkeep.Game.Legacy.Messages.Account;

/// <summary>The state of the daily medal gift.</summary>
public sealed class SC_DailyMedalGift : MSerialize<SC_DailyMedalGift>
{
    private static readonly MSerializeFields<SC_DailyMedalGift> FieldTable = new MSerializeFields<SC_DailyMedalGift>()
        .Text(31913, nameof(Gift), r => r.Gift, (r, v) => r.Gift = v)
        .Int32(16884, nameof(Medal), r => r.Medal, (r, v) => r.Medal = v)
        .Int32(28699, nameof(NextTime), r => r.NextTime, (r, v) => r.NextTime = v);

    /// <summary>The gift, as text.</summary>
    public string Gift = string.Empty;

    /// <summary>The medal number.</summary>
    public int Medal;

    /// <summary>The time of the next gift.</summary>
    public int NextTime;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public SC_DailyMedalGift()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_DailyMedalGift(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<SC_DailyMedalGift> Fields => FieldTable;
}
