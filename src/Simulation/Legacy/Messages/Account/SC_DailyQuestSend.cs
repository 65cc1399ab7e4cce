namespace Tallkeep.Game.Legacy.Messages.Account;

/// <summary>The daily quests.</summary>
public sealed class SC_DailyQuestSend : MSerialize<SC_DailyQuestSend>
{
    private static readonly MSerializeFields<SC_DailyQuestSend> FieldTable = new MSerializeFields<SC_DailyQuestSend>()
        .Text(18022, nameof(Quests), r => r.Quests, (r, v) => r.Quests = v)
        .Int32(1531, nameof(RecvQuestDate), r => r.RecvQuestDate, (r, v) => r.RecvQuestDate = v)
        .Int32(22912, nameof(RefreshTimeLeft), r => r.RefreshTimeLeft, (r, v) => r.RefreshTimeLeft = v);

    /// <summary>The quests, as one text.</summary>
    public string Quests = string.Empty;

    /// <summary>The date they were received.</summary>
    public int RecvQuestDate;

    /// <summary>The time left until they are refreshed.</summary>
    public int RefreshTimeLeft;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public SC_DailyQuestSend()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_DailyQuestSend(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<SC_DailyQuestSend> Fields => FieldTable;
}
