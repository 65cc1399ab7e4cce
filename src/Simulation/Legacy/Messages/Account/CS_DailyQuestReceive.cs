namespace Tallkeep.Game.Legacy.Messages.Account;

/// <summary>Asks for a daily quest's reward.</summary>
public sealed class CS_DailyQuestReceive : MSerialize<CS_DailyQuestReceive>
{
    private static readonly MSerializeFields<CS_DailyQuestReceive> FieldTable = new MSerializeFields<CS_DailyQuestReceive>()
        .Int32(29391, nameof(GroupId), r => r.GroupId, (r, v) => r.GroupId = v);

    /// <summary>The quest group.</summary>
    public int GroupId;

    /// <summary>A message with every number 0.</summary>
    public CS_DailyQuestReceive()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CS_DailyQuestReceive(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<CS_DailyQuestReceive> Fields => FieldTable;
}
