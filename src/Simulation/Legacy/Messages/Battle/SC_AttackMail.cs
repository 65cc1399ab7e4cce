namespace Tallkeep.Game.Legacy.Messages.Battle;

/// <summary>An attack report: the defence report's fields with the attack result in place of the defence result, and no revenge marker.</summary>
public sealed class SC_AttackMail : BattleReport<SC_AttackMail>
{
    private static readonly MSerializeFields<SC_AttackMail> FieldTable = new MSerializeFields<SC_AttackMail>()
        .Enemy()
        .Int32(25184, nameof(AttackResult), r => r.AttackResult, (r, v) => r.AttackResult = v)
        .Outcome()
        .Spoils();

    public int AttackResult;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public SC_AttackMail()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_AttackMail(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<SC_AttackMail> Fields => FieldTable;
}
