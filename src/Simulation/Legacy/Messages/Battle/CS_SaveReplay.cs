namespace Tallkeep.Game.Legacy.Messages.Battle;

/// <summary>A finished battle's summary to be saved: both sides, what was at stake and won, the result and the replay texts.</summary>
public sealed class CS_SaveReplay : BattleSummary<CS_SaveReplay>
{
    private static readonly MSerializeFields<CS_SaveReplay> FieldTable = new MSerializeFields<CS_SaveReplay>()
        .Sides()
        .Int32(20295, nameof(DefenceLevel), r => r.DefenceLevel, (r, v) => r.DefenceLevel = v)
        .Stakes()
        .Text(32291, nameof(RInfo), r => r.RInfo, (r, v) => r.RInfo = v)
        .Text(8724, nameof(LootMeat), r => r.LootMeat, (r, v) => r.LootMeat = v)
        .Text(22731, nameof(LootGod), r => r.LootGod, (r, v) => r.LootGod = v)
        .Int32(3456, nameof(RevengeTimePoint), r => r.RevengeTimePoint, (r, v) => r.RevengeTimePoint = v)
        .Int32(32494, nameof(DestroyAll), r => r.DestroyAll, (r, v) => r.DestroyAll = v)
        .Text(23374, nameof(SurplusArmy), r => r.SurplusArmy, (r, v) => r.SurplusArmy = v)
        .Text(31905, nameof(HeroSkills), r => r.HeroSkills, (r, v) => r.HeroSkills = v)
        .Int32(29785, nameof(Read), r => r.Read, (r, v) => r.Read = v);

    public int DefenceLevel;

    public string LootMeat = string.Empty;

    public string LootGod = string.Empty;

    public int RevengeTimePoint;

    public int DestroyAll;

    public string SurplusArmy = string.Empty;

    public string HeroSkills = string.Empty;

    public int Read;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public CS_SaveReplay()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CS_SaveReplay(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<CS_SaveReplay> Fields => FieldTable;
}
