using Tallkeep.Game.Battle.Skills;
using Tallkeep.Game.Config;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Services;

/// <summary>One army line of a battle report or replay: what kind of unit, which one, how many fought and were lost.</summary>
public sealed class MailBattleUnit
{
    /// <summary>The kind of unit, an <see cref="ECombatUnitType"/>.</summary>
    public int mUnitType;

    /// <summary>The hero, monster or spell type; for an item its item id.</summary>
    public int mType;

    public int mLevel;
    public int mFightNumber;
    public int mLoseNumber;

    /// <summary>The technology the unit fought with; 0 when none.</summary>
    public int mTechType;

    public int mTechLevel;

    /// <summary>
    /// The catalogue row id of the line's unit; 0 for another kind, and for a type or level the sheets do not have
    /// (a report from a newer data version), so a report screen shows the line without a picture instead of failing.
    /// </summary>
    public int GetTemplateId() => (ECombatUnitType)mUnitType switch
    {
        ECombatUnitType.Hero => MonsterTemplate.HeroDic.GetValueOrDefault((EHeroType)mType)?.GetValueOrDefault(mLevel)?.mTemplateID ?? 0,
        ECombatUnitType.Monster => MonsterTemplate.MonsterDic.GetValueOrDefault((EMonsterType)mType)?.GetValueOrDefault(mLevel)?.mTemplateID ?? 0,
        ECombatUnitType.Magic => MagicTemplate.MagicDic.GetValueOrDefault((EMagicType)mType)?.GetValueOrDefault(mLevel)?.mTemplateID ?? 0,
        ECombatUnitType.Item => Item.GetTemplateIdByItemId(mType),
        _ => 0,
    };
}
