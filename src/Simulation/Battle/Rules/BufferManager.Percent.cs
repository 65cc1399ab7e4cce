using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Config;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Rules;

/// <summary>One percentage noted for a unit or building.</summary>
public sealed class GameObjAndPercent(GameObject gameObj, float percent)
{
    /// <summary>The unit or building the value is for.</summary>
    public GameObject gameObj { get; } = gameObj;

    /// <summary>The share, as a fraction (0.1 is 10 %).</summary>
    public float Percent { get; } = percent;
}

// The percentages of health and damage a side's passive skills give the units and buildings entering the battle:
// noted per object and buff type, then applied, capped, all at once. A speed share is applied as it is noted.
public sealed partial class BufferManager
{
    private static readonly EBuildingType[] SplashTypes =
    [
        EBuildingType.Cannon, EBuildingType.BoomBarrel, EBuildingType.SpikeTrap, EBuildingType.Guillotine,
        EBuildingType.CircularSaw, EBuildingType.RollingStone,
    ];

    /// <summary>The attacking side's noted percentages by buff type, keys in the order they first got a value.</summary>
    public OrderedDictionary<EBufferType, List<GameObjAndPercent>> AttackBufferAddPercentDic { get; } = [];

    /// <summary>The defending side's noted percentages by buff type.</summary>
    public OrderedDictionary<EBufferType, List<GameObjAndPercent>> DefenceBufferAddPercentDic { get; } = [];

    /// <summary>The cap of every percentage a unit or building takes: the configured speed cap.</summary>
    public static float PercentCap => CommonSettings.TeamMaxNumbers.buffTypeId_22 / 100f;

    /// <summary>Forgets the percentages noted for both sides.</summary>
    public void InitBuffPercent()
    {
        AttackBufferAddPercentDic.Clear();
        DefenceBufferAddPercentDic.Clear();
    }

    /// <summary>
    /// Notes both effects of a side's passive skill for a unit or building: health and damage shares are collected,
    /// a speed share changes the unit's walk at once. A skill the side has not cached does nothing.
    /// </summary>
    public void AddAttritubte(GameObject go, PassiveSkillTemplate pst, bool isAttackBuff)
    {
        if (PassiveSkill.GetInstance().Of(pst, isAttackBuff) is not { Count: > 0 } values)
        {
            return;
        }

        // The cache holds one value object per slot with a buff row, in slot order, so the n-th such slot pairs
        // with the n-th value object.
        var next = 0;
        foreach (var id in pst.mEffect)
        {
            if (BuffTemplate.GetTemplate(id) is not { } row || next >= values.Count)
            {
                continue;
            }

            Note(go, (EBufferType)row.mBuffType, values[next++], isAttackBuff);
        }
    }

    /// <summary>Applies the percentages noted for one side, key by key; they stay noted.</summary>
    public void AddBuffPercent(bool isAttackBuff)
    {
        foreach (var (key, noted) in isAttackBuff ? AttackBufferAddPercentDic : DefenceBufferAddPercentDic)
        {
            if (key is not (EBufferType.SkillHelthBuff or EBufferType.SkillMonsterDamageBuff or EBufferType.SkillBuildingDamageBuff or EBufferType.SkillAddDamageBuff))
            {
                continue;
            }

            foreach (var (go, s) in SumPerObject(noted))
            {
                Apply(key, go, s);
            }
        }
    }

    /// <summary>Applies the attacking side's percentages, then the defending side's.</summary>
    public void AddAllBuffPercent()
    {
        AddBuffPercent(true);
        AddBuffPercent(false);
    }

    // One sum per object in the order of its first value. The cap acts only when a further value is added, so a
    // single value above the cap stays above it: that is how the rule reads, and a test names it.
    private static OrderedDictionary<GameObject, float> SumPerObject(List<GameObjAndPercent> noted)
    {
        var cap = PercentCap;
        var sums = new OrderedDictionary<GameObject, float>();
        foreach (var value in noted)
        {
            if (sums.TryGetValue(value.gameObj, out var sum))
            {
                sum += value.Percent;
                sums[value.gameObj] = sum > cap ? cap : sum;
            }
            else
            {
                sums.Add(value.gameObj, value.Percent);
            }
        }

        return sums;
    }

    private void Note(GameObject go, EBufferType type, TarBuff value, bool isAttack)
    {
        switch (type)
        {
            case EBufferType.SkillHelthBuff when go.GetComponent<AttackTarget>() is not null:
                Collect(isAttack, type, go, value.SkillHelth);
                break;
            case EBufferType.SkillSpeedBuff when go.GetComponent<MovementAgent>() is { } walk:
                RaiseSpeed(go, walk, value.SpeedAlter);
                break;
            case EBufferType.SkillMonsterDamageBuff when go.GetComponent<AttackCaster>() is not null && go.GetComponent<BattleUnit>()?.Type == BattleUnitType.Monster:
            case EBufferType.SkillBuildingDamageBuff when go.GetComponent<AttackCaster>() is not null && go.GetComponent<BattleUnit>()?.Type == BattleUnitType.Building:
            case EBufferType.SkillAddDamageBuff when go.GetComponent<AttackCaster>() is not null:
                Collect(isAttack, type, go, value.SkillDamage);
                break;
        }
    }

    private void Collect(bool isAttack, EBufferType type, GameObject go, float percent)
    {
        var dic = isAttack ? AttackBufferAddPercentDic : DefenceBufferAddPercentDic;
        if (!dic.TryGetValue(type, out var list))
        {
            dic.Add(type, list = []);
        }

        list.Add(new GameObjAndPercent(go, percent));
    }

    // A unit still at no speed starts from its row's; the result never passes (1 + cap) × the row's speed, and a
    // speed already above that is lowered to it.
    private static void RaiseSpeed(GameObject go, MovementAgent walk, float share)
    {
        if (go.GetComponent<Monster>()?.mTemplate is not { } row)
        {
            return;
        }

        if (walk.mSpeed == 0)
        {
            walk.mSpeed = row.mSpeed;
        }

        var limit = (1f + PercentCap) * row.mSpeed;
        walk.mSpeed = walk.mSpeed > limit ? limit : Math.Min(walk.mSpeed * (1f + share), limit);
    }

    private void Apply(EBufferType key, GameObject go, float s)
    {
        switch (key)
        {
            case EBufferType.SkillHelthBuff when go.GetComponent<AttackTarget>() is { } target:
                target.Health *= 1f + s;
                target.HealthMax *= 1f + s;
                break;
            case EBufferType.SkillMonsterDamageBuff:
                RaiseMonsterDamage(go, s);
                break;
            case EBufferType.SkillBuildingDamageBuff:
                GHLog.Log($"building damage share: {go.Name} {go.GetComponent<AttackCaster>()?.PhysicalDamage}");
                RaiseBuildingDamage(go, s);
                break;
            case EBufferType.SkillAddDamageBuff when go.GetComponent<Monster>() is not null:
                RaiseMonsterDamage(go, s);
                break;
            case EBufferType.SkillAddDamageBuff:
                RaiseBuildingDamage(go, s);
                break;
        }
    }

    private static void RaiseMonsterDamage(GameObject go, float s)
    {
        if (go.GetComponent<AttackCaster>() is not { } caster)
        {
            return;
        }

        if (caster.PhysicalDamage != 0)
        {
            caster.PhysicalDamage *= 1f + s;
        }
        else if (go.GetComponent<Monster>()?.mTemplate is { } row)
        {
            caster.PhysicalDamage = (1f + s) * row.mDamage;
        }
    }

    // A building's damage is worked out anew from its rows: its technology's damage and area damage plus the splash
    // damage of its attack (a splash type) or its row's damage, times (1 + s). A building that is no facility of the
    // shown town, or a splash type without an attack row, is left as it is.
    private void RaiseBuildingDamage(GameObject go, float s)
    {
        if (go.GetComponent<AttackCaster>() is not { } caster
            || GameApp.GameWorldOrNull?.mCurrentTown?.GetFacilityByGameObject(go) is not { FacilityTemplate: { } row } facility)
        {
            return;
        }

        var splash = Array.IndexOf(SplashTypes, row.BuildType) >= 0;
        var own = row.AttackTemplate;
        if (splash && own is null)
        {
            return;
        }

        var h = GetBuildingTechTemplate(facility.FacilityId) is { } tech ? (float)tech.mAddDamage + tech.mAddAOEDamage : 0f;
        if (splash)
        {
            caster.PhysicalDamage = (caster.PhysicalDamage + own!.mSplashPhysicalDamage) * (1f + s);
            if (AttackTemplate.GetTemplate(caster.DefaultAttackId) is { mSplashPhysicalDamage: >= 1 } attack)
            {
                caster.PhysicalDamage = (h + attack.mSplashPhysicalDamage) * (1f + s);
            }
        }
        else
        {
            if (caster.PhysicalDamage > 0)
            {
                caster.PhysicalDamage *= 1f + s;
            }

            if (row.mDamage >= 1)
            {
                caster.PhysicalDamage = (h + row.mDamage) * (1f + s);
            }
        }
    }
}
