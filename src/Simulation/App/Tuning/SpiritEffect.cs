/*
 * Holds the spirit effect's settings as whole numbers and offers the four boosts as fractions too.
 * Only the whole numbers are in the field table; the fractions are worked out from them on every
 * read, so they follow any later change to a row.
 */
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.App.Tuning;

/// <summary>The spirit effect's duration and its boosts in percent.</summary>
public sealed class SpiritEffect : IXTableRecord<SpiritEffect>
{
    private static readonly XTableRecordFields<SpiritEffect> FieldTable = new XTableRecordFields<SpiritEffect>()
        .Add<int>(nameof(Time), static r => r.Time, static (r, v) => r.Time = v)
        .Add<int>(nameof(ActiveSkill), static r => r.ActiveSkill, static (r, v) => r.ActiveSkill = v)
        .Add<int>(nameof(PassiveSkill), static r => r.PassiveSkill, static (r, v) => r.PassiveSkill = v)
        .Add<int>(nameof(Hp), static r => r.Hp, static (r, v) => r.Hp = v)
        .Add<int>(nameof(Damage), static r => r.Damage, static (r, v) => r.Damage = v);

    public int Time;
    public int ActiveSkill;
    public int PassiveSkill;
    public int Hp;
    public int Damage;

    /// <summary>
    /// Dividing by 100f keeps the fraction: 25 gives 0.25, where integer division would give 0.
    /// Nothing is clamped, so 150 gives 1.5.
    /// </summary>
    public float f_ActiveSkill => ActiveSkill / 100f;
    public float f_PassiveSkill => PassiveSkill / 100f;
    public float f_Hp => Hp / 100f;
    public float f_Damage => Damage / 100f;

    /// <inheritdoc />
    public static XTableRecordFields<SpiritEffect> Fields => FieldTable;
}
