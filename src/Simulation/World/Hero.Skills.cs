using Tallkeep.Game.App;
using Tallkeep.Game.Town;
using Tallkeep.Game.Config;
using Tallkeep.Game.Services;

namespace Tallkeep.Game.World;

/// <summary>Upgrading a passive skill and exchanging the skills in use.</summary>
public sealed partial class Hero
{
    /// <summary>
    /// Upgrades a skill in use (a skill row id) one level for its upgrade price: the new row's id, or the same id when
    /// the skill is at its top level, has no row or the town cannot pay (nothing taken then). The hero screen reports it.
    /// </summary>
    public int UpgradeSkill(int skillId)
    {
        if (PassiveSkillTemplate.GetTemplate(skillId) is not { } row || row.NextLevelTemplate is not { } next)
        {
            return skillId;
        }

        if (GameApp.GameWorldOrNull?.PlayerTown is not { } town || !town.ReductResources(row.UpgradeValue))
        {
            return skillId;
        }

        GameApp.TaskSystemOrNull?.AddPoint(ETaskType.UpgradePassiveSkill, 0, next.mLevel);
        mPassiveSkillUse[next.SkillType] = next.mLevel;
        mPassiveSkillAll[next.SkillType] = next.mLevel;
        mIsChange = true;
        town.mIsHeroesChanged = true;
        return next.mTemplateID;
    }

    /// <summary>
    /// Puts the given skill rows in use in place of the current ones (the remembered levels stay). Unless the change
    /// is free it costs the hero settings' skill price; when the town cannot pay, the change is refused and false
    /// returned, with the shortfall logged. The skill screen reports it.
    /// </summary>
    public bool LearnSkill(IReadOnlyList<int> skills)
    {
        ArgumentNullException.ThrowIfNull(skills);
        var town = GameApp.GameWorldOrNull?.PlayerTown;
        if (mFreeForgetSkill != 1)
        {
            var config = CommonSettings.HeroConfigs;
            var currency = (ECurrencyType)config.UpgradeSkillResType;
            if (town is null || !town.IsEnoughCurrency(currency, config.UpgradeSkillResNum)
                || !town.ReductResources(currency, config.UpgradeSkillResNum, "unknow", 1))
            {
                GHLog.LogError($"the skill change of hero {HeroType} is refused: it costs {currency}_{config.UpgradeSkillResNum}; the town has {town?.GetResourcesNumber(currency) ?? 0}");
                return false;
            }
        }

        mPassiveSkillUse.Clear();
        foreach (var row in skills.Select(PassiveSkillTemplate.GetTemplate).OfType<PassiveSkillTemplate>())
        {
            mPassiveSkillUse[row.SkillType] = row.mLevel;
        }

        GameWorld.AddRecordAction((int)ERecordAction.BEHAVIOUR_LEARNSKILL, (int)HeroType, mFreeForgetSkill);
        mFreeForgetSkill = 0;
        GameApp.TaskSystemOrNull?.AddPoint(ETaskType.ReplacePassiveSkill, 0, 1);
        mIsChange = true;
        if (town is not null)
        {
            town.mIsHeroesChanged = true;
        }

        return true;
    }
}
