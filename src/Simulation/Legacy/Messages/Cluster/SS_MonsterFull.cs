namespace Tallkeep.Game.Legacy.Messages.Cluster;

/// <summary>Tells that an account's monsters are full.</summary>
public sealed class SS_MonsterFull : MSerialize<SS_MonsterFull>
{
    private static readonly MSerializeFields<SS_MonsterFull> FieldTable = new MSerializeFields<SS_MonsterFull>()
        .Int32(24137, nameof(AccountId), r => r.AccountId, (r, v) => r.AccountId = v)
        .Int32(8664, nameof(Time), r => r.Time, (r, v) => r.Time = v)
        .Int32(27270, nameof(CountDown), r => r.CountDown, (r, v) => r.CountDown = v);

    /// <summary>The account concerned.</summary>
    public int AccountId;

    /// <summary>The time of the event.</summary>
    public int Time;

    /// <summary>The remaining count-down.</summary>
    public int CountDown;

    /// <summary>A message with every number 0.</summary>
    public SS_MonsterFull()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SS_MonsterFull(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<SS_MonsterFull> Fields => FieldTable;
}
