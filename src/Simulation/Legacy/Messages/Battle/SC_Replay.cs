namespace Tallkeep.Game.Legacy.Messages.Battle;

/// <summary>A replay: the summary of the battle, its packet count and number, the replay text and the skill texts.</summary>
public sealed class SC_Replay : BattleSummary<SC_Replay>
{
    private static readonly MSerializeFields<SC_Replay> FieldTable = new MSerializeFields<SC_Replay>()
        .Int32(8236, nameof(Ref), r => r.Ref, (r, v) => r.Ref = v)
        .Sides()
        .Stakes()
        .Int32(16512, nameof(PacketCount), r => r.PacketCount, (r, v) => r.PacketCount = v)
        .Int32(21663, nameof(PacketNum), r => r.PacketNum, (r, v) => r.PacketNum = v)
        .Text(32291, nameof(RInfo), r => r.RInfo, (r, v) => r.RInfo = v)
        .Text(32112, nameof(SkillInfoes), r => r.SkillInfoes, (r, v) => r.SkillInfoes = v);

    public int Ref;

    public int PacketCount;

    public int PacketNum;

    public string SkillInfoes = string.Empty;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public SC_Replay()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_Replay(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<SC_Replay> Fields => FieldTable;
}
