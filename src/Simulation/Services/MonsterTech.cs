using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Town.Messages;
using Tallkeep.Game.World;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Services;

/// <summary>The technologies of one troop type in a town.</summary>
public sealed class MonsterTech : Tech
{
    /// <summary>The troop type.</summary>
    public EMonsterType mMonsterType;

    /// <summary>The technologies of a troop type, with nothing listed yet.</summary>
    public MonsterTech()
        : base(EObjectType.Monster)
    {
    }

    /// <summary>The technologies of a troop type from its stored record.</summary>
    public void InitTech(town.TroopTech info, Town.Town town)
    {
        mMonsterType = (EMonsterType)info.troop_type;
        mTown = town;
        Fill(
            TechTemplate.GetDefaultTechMonster((int)mMonsterType),
            (info.techs?.Values ?? Enumerable.Empty<town.TroopTechItem>()).Select(item => ((int)item.ttype, (int)item.level)),
            (int)info.use_tech,
            type => GHLog.Log("techTempate is error :" + type + " " + mMonsterType));
    }

    /// <summary>The default technologies of a troop type that has no stored record.</summary>
    public void InitTech(EMonsterType troopType, Town.Town town)
    {
        mMonsterType = troopType;
        mTown = town;
        Fill(TechTemplate.GetDefaultTechMonster((int)troopType), [], InvalidTech, _ => { });
    }

    /// <inheritdoc />
    protected override IReadOnlyList<int> ListedTechTypes => TechTemplate.MonsterTypesDic.GetValueOrDefault(mMonsterType) ?? [];

    /// <summary>Whether the town's laboratory is researching, so no troop technology can start.</summary>
    public override bool IsBuildingBusy() => mTown?.Laboratory?.IsResearching == true;

    /// <summary>The troop type's research level in its town; 1 for a type never researched.</summary>
    public override int GetObjectLevel() => mTown?.ResearchMonster.GetValueOrDefault(mMonsterType, 1) ?? 1;

    /// <summary>
    /// The troop's health and damage at the town's research level; a Shaman, which heals, shows its healing as its
    /// damage. Both 0 without a row.
    /// </summary>
    public override void GetBaseAttribute(out int damage, out int health)
    {
        (damage, health) = (0, 0);
        if (GameWorld.GetMonsterTemplateByType(mMonsterType, mTown) is not { } row)
        {
            return;
        }

        health = row.mHealth;
        damage = mMonsterType == EMonsterType.Shaman ? row.mHealing : row.mDamage;
    }

    /// <summary>
    /// Researches a technology type's next level in the town's laboratory, paid with the items of the row at its
    /// current level; the research runs for that row's time. False, with nothing spent, when the row is missing, the
    /// items are short (with a tip), or no idle laboratory can take the research.
    /// </summary>
    /// <remarks>
    /// The items are taken only once the laboratory is known to take the research: a laboratory that is missing or
    /// busy would otherwise leave the player paying for nothing.
    /// </remarks>
    public override bool UpgradeTech(int techType)
    {
        if (GetCurrentTechTemplate(techType) is not { } row)
        {
            return false;
        }

        var cost = Item.LoadItemByString(row.mUpgradeCost);
        if (GameApp.ItemSystemOrNull is not { } items || !items.IsEnoughItems(cost))
        {
            GameApp.Gui?.AddTips(ETipsType.JimTreasureCastle_NeedResources, null);
            GHLog.Log("没有足够的物品");
            return false;
        }

        if (mTown?.Laboratory is not { IsResearching: false } laboratory)
        {
            GHLog.LogError($"troop technology {techType} of {mMonsterType}: no idle laboratory takes its research; nothing is spent");
            return false;
        }

        items.DeleteItems(cost);
        mTechUpgradeType = techType;
        mTechUpradeStartTime = GameApp.GameSystemTime;
        return laboratory.LevelUpStart(row, row.mUpgradeTime);
    }

    /// <summary>
    /// Ends the laboratory's research of the running type: a type not owned yet is put in use first (and the server
    /// told), then the common end; the troops' technology changed.
    /// </summary>
    public override void FinishUpgrade(bool isFinishNow)
    {
        if (mTechUpgradeType == InvalidTech)
        {
            base.FinishUpgrade(isFinishNow);
            return;
        }

        if (!mOwnTech.Contains(mTechUpgradeType))
        {
            UseTechAndSendToServer(mTechUpgradeType);
        }

        base.FinishUpgrade(isFinishNow);
        GlobalEvent.DispatchMonsterTechChanged(mMonsterType);
    }

    /// <summary>Puts a technology type in use for the troops, redraws them and tells the server.</summary>
    public override void UseTechAndSendToServer(int tech)
    {
        mTechUsed = tech;
        mTown?.ChangeTechView(mMonsterType);
        GlobalEvent.DispatchMonsterTechChanged(mMonsterType);
        GameWorld.SendShared(ResearchRequests.UseTroopTech((long)mMonsterType, tech), Tags.UseTroopTech.Tag);
    }
}
