using Tallkeep.Game.Battle.Engine;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>
/// How one caller of the direct damage rule differs from the others: hero skills, spells and the dragon's breath
/// share <see cref="DirectDamage.Cast"/> and differ only in these points.
/// </summary>
/// <param name="Source">Which statistics the hit feeds.</param>
/// <param name="ProtectionBlocksAll">A protected target takes nothing at all; otherwise it takes magical amounts only.</param>
/// <param name="AppliesDefences">The target's defences come off positive amounts.</param>
/// <param name="NeedsBattleUnit">A target without its battle unit takes nothing.</param>
/// <param name="SecondChance">A dying hero tries its immortality and another dying unit its rebirth, in a live battle.</param>
public sealed record DirectDamagePolicy(HitSource Source, bool ProtectionBlocksAll, bool AppliesDefences, bool NeedsBattleUnit, bool SecondChance)
{
    /// <summary>A hero's active skill.</summary>
    public static readonly DirectDamagePolicy Skill = new(HitSource.HeroSkill, false, true, false, false);

    /// <summary>A spell.</summary>
    public static readonly DirectDamagePolicy Spell = new(HitSource.Spell, true, false, false, true);

    /// <summary>The dragon's breath.</summary>
    public static readonly DirectDamagePolicy Breath = new(HitSource.Dragon, true, false, true, true);
}
