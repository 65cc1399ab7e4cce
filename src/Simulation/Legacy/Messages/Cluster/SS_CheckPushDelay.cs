namespace Tallkeep.Game.Legacy.Messages.Cluster;

/// <summary>Checks a delayed push notification for an account.</summary>
public sealed class SS_CheckPushDelay : MSerialize<SS_CheckPushDelay>
{
    private static readonly MSerializeFields<SS_CheckPushDelay> FieldTable = new MSerializeFields<SS_CheckPushDelay>()
        .Int32(24137, nameof(AccountId), r => r.AccountId, (r, v) => r.AccountId = v)
        .Int32(8664, nameof(Time), r => r.Time, (r, v) => r.Time = v)
        .Text(3327, nameof(Text1), r => r.Text1, (r, v) => r.Text1 = v)
        .Text(3328, nameof(Text2), r => r.Text2, (r, v) => r.Text2 = v);

    /// <summary>The account to notify.</summary>
    public int AccountId;

    /// <summary>The time of the notification.</summary>
    public int Time;

    /// <summary>The first text of the notification.</summary>
    public string Text1 = string.Empty;

    /// <summary>The second text of the notification.</summary>
    public string Text2 = string.Empty;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public SS_CheckPushDelay()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SS_CheckPushDelay(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<SS_CheckPushDelay> Fields => FieldTable;
}
