/*
 * Holds the pooled-effect limits as one flat table record. The values live in plain public fields,
 * and Fields exposes a single list, shared by every instance, that pairs a field's name with a
 * getter and a setter. Code that handles tables can thus fill or read a record without reflection
 * or knowledge of this class. The record only carries numbers and text; it enforces no limit
 * itself.
 */
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.App.Tuning;

/// <summary>The limits of the pooled effects: per effect, per cell kind, and the large effects made in advance.</summary>
public sealed class EffectControlConfig : IXTableRecord<EffectControlConfig>
{
    /// <summary>
    /// The list is created when the type is initialised, and the static lambdas capture nothing, so
    /// they work on whichever record is passed in. A new setting needs both a field and an Add
    /// entry; with the field alone, it cannot be reached through Fields and keeps its default.
    /// Renaming a field also renames its entry, so table data that uses the old name must change
    /// with it.
    /// </summary>
    private static readonly XTableRecordFields<EffectControlConfig> FieldTable = new XTableRecordFields<EffectControlConfig>()
        .Add<int>(nameof(MaxNumberEachEffect), static r => r.MaxNumberEachEffect, static (r, v) => r.MaxNumberEachEffect = v)
        .Add<int>(nameof(CellLimit_Bullet), static r => r.CellLimit_Bullet, static (r, v) => r.CellLimit_Bullet = v)
        .Add<int>(nameof(CellLimit_FacilityBeenHit), static r => r.CellLimit_FacilityBeenHit, static (r, v) => r.CellLimit_FacilityBeenHit = v)
        .Add<int>(nameof(CellLimit_MonsterBeenHit), static r => r.CellLimit_MonsterBeenHit, static (r, v) => r.CellLimit_MonsterBeenHit = v)
        .Add<int>(nameof(CellLimit_MonsterBlood), static r => r.CellLimit_MonsterBlood, static (r, v) => r.CellLimit_MonsterBlood = v)
        .Add<int>(nameof(CellLimit_Buff), static r => r.CellLimit_Buff, static (r, v) => r.CellLimit_Buff = v)
        .Add<int>(nameof(CellLimit_HeroActiveSkill), static r => r.CellLimit_HeroActiveSkill, static (r, v) => r.CellLimit_HeroActiveSkill = v)
        .Add<int>(nameof(CellLimit_Magic), static r => r.CellLimit_Magic, static (r, v) => r.CellLimit_Magic = v)
        .Add<int>(nameof(CellLimit_Yell), static r => r.CellLimit_Yell, static (r, v) => r.CellLimit_Yell = v)
        .Add<int>(nameof(CellLimit_WeaponTrack), static r => r.CellLimit_WeaponTrack, static (r, v) => r.CellLimit_WeaponTrack = v)
        .Add<int>(nameof(CellLimit_FacilityAttackEffect), static r => r.CellLimit_FacilityAttackEffect, static (r, v) => r.CellLimit_FacilityAttackEffect = v)
        .Add<int>(nameof(CellLimit_MonsterAttackEffect), static r => r.CellLimit_MonsterAttackEffect, static (r, v) => r.CellLimit_MonsterAttackEffect = v)
        .Add<string>(nameof(LargeEffectList), static r => r.LargeEffectList, static (r, v) => r.LargeEffectList = v)
        .Add<int>(nameof(LargeEffectPreInstantiateNumber), static r => r.LargeEffectPreInstantiateNumber, static (r, v) => r.LargeEffectPreInstantiateNumber = v);

    /// <summary>
    /// Zero until a setter runs, like the other whole numbers here, and no range is checked on
    /// writing.
    /// </summary>
    public int MaxNumberEachEffect;
    public int CellLimit_Bullet;
    public int CellLimit_FacilityBeenHit;
    public int CellLimit_MonsterBeenHit;
    public int CellLimit_MonsterBlood;
    public int CellLimit_Buff;
    public int CellLimit_HeroActiveSkill;
    public int CellLimit_Magic;
    public int CellLimit_Yell;
    public int CellLimit_WeaponTrack;
    public int CellLimit_FacilityAttackEffect;
    public int CellLimit_MonsterAttackEffect;
    /// <summary>
    /// Kept as raw text; splitting it into effects is left to the reader. It starts empty rather
    /// than null, so a new record can be read before it is filled.
    /// </summary>
    public string LargeEffectList = string.Empty;
    public int LargeEffectPreInstantiateNumber;

    /// <inheritdoc />
    public static XTableRecordFields<EffectControlConfig> Fields => FieldTable;
}
