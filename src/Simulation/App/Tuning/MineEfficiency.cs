using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.App.Tuning;

/// <summary>The mine efficiency of a floor, in percent.</summary>
public sealed class MineEfficiency : IXTableRecord<MineEfficiency>
{
    private static readonly XTableRecordFields<MineEfficiency> FieldTable = new XTableRecordFields<MineEfficiency>()
        .Add<int>(nameof(Floor), static r => r.Floor, static (r, v) => r.Floor = v)
        .Add<int>(nameof(Efficiency), static r => r.Efficiency, static (r, v) => r.Efficiency = v);

    public int Floor;
    public int Efficiency;

    /// <summary>The efficiency as a factor (Efficiency / 100).</summary>
    public float EfficiencyFloat;

    /// <inheritdoc />
    public static XTableRecordFields<MineEfficiency> Fields => FieldTable;
}
