using Tallkeep.Game.Town.Snapshots;

namespace Tallkeep.Game.Legacy.Messages.Town;

/// <summary>The town to take revenge on, the revenge time point and the result.</summary>
public sealed class SC_Revenge : MSerialize<SC_Revenge>
{
    private static readonly MSerializeFields<SC_Revenge> FieldTable = new MSerializeFields<SC_Revenge>()
        .Record(7592, nameof(Town), r => r.Town)
        .Int32(3456, nameof(RevengeTimePoint), r => r.RevengeTimePoint, (r, v) => r.RevengeTimePoint = v)
        .Int32(600, nameof(Result), r => r.Result, (r, v) => r.Result = v);

    /// <summary>The town, written even when empty.</summary>
    public SCTOWN Town = new();

    /// <summary>The revenge time point.</summary>
    public int RevengeTimePoint;

    /// <summary>The result code; nothing here reads it.</summary>
    public int Result;

    /// <summary>A reply with an empty town and every number 0.</summary>
    public SC_Revenge()
    {
    }

    /// <summary>The reply the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_Revenge(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<SC_Revenge> Fields => FieldTable;
}
