using Tallkeep.Game.Town.Snapshots;

namespace Tallkeep.Game.Legacy.Messages.Town;

/// <summary>The town to challenge, the challenge bonus as key/value pairs and the result.</summary>
public sealed class SC_CHALLENGE : MSerialize<SC_CHALLENGE>
{
    private static readonly MSerializeFields<SC_CHALLENGE> FieldTable = new MSerializeFields<SC_CHALLENGE>()
        .Record(7592, nameof(Town), r => r.Town)
        .RecordList(22834, nameof(ChallengeBonus), r => r.ChallengeBonus)
        .Int32(600, nameof(Result), r => r.Result, (r, v) => r.Result = v);

    /// <summary>The town, written even when empty.</summary>
    public SCTOWN Town = new();

    /// <summary>The bonus of the challenge, as key/value pairs.</summary>
    public List<IntPair> ChallengeBonus = [];

    /// <summary>The result code; nothing here reads it.</summary>
    public int Result;

    /// <summary>A reply with an empty town, no bonus and result 0.</summary>
    public SC_CHALLENGE()
    {
    }

    /// <summary>The reply the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_CHALLENGE(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<SC_CHALLENGE> Fields => FieldTable;
}
