namespace Tallkeep.Game.Legacy.Messages.Battle;

/// <summary>A defence report: the enemy, the result, the destruction and stars, the medals, the replay and the revenge marker.</summary>
public sealed class SC_DefenseMail : BattleReport<SC_DefenseMail>
{
    private static readonly MSerializeFields<SC_DefenseMail> FieldTable = new MSerializeFields<SC_DefenseMail>()
        .Enemy()
        .Int32(7914, nameof(DefenseResult), r => r.DefenseResult, (r, v) => r.DefenseResult = v)
        .Outcome()
        .Int32(31771, nameof(Revenge), r => r.Revenge, (r, v) => r.Revenge = v)
        .Spoils();

    public int DefenseResult;

    public int Revenge;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public SC_DefenseMail()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_DefenseMail(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<SC_DefenseMail> Fields => FieldTable;
}
