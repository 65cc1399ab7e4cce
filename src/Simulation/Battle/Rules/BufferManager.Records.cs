using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Rules;

// The tables as a battle's record holds them: written at entry, read back when the battle is played again, so a
// replay never reads the towns.
public sealed partial class BufferManager
{
    /// <summary>The five records of the tables, in order: attack passives, defence passives, attack troop, defence troop and building technologies.</summary>
    public List<BuffEntryRecord> EntryRecords() =>
    [
        new(EBuffRecord.AttackPassives, CommonSettings.ReplayAttackSprite, SkillPairs(AttackBuffDic)),
        new(EBuffRecord.DefencePassives, CommonSettings.ReplayDefenceSprite, SkillPairs(DefenceBuffDic)),
        new(EBuffRecord.AttackMonsterTechs, 0, [.. AttackMonsterTechDic.Select(p => ((int)p.Key, p.Value.mTemplateID))]),
        new(EBuffRecord.DefenseMonsterTechs, 0, [.. DefenseMonsterTechDic.Select(p => ((int)p.Key, p.Value.mTemplateID))]),
        new(EBuffRecord.BuildingTechs, 0, [.. DefenseBuildingTechDic.Select(p => (p.Key, p.Value.mTemplateID))]),
    ];

    /// <summary>
    /// Refills the tables a record list names, each from scratch: a passive record refills its side's skills by
    /// hero type and flattened, and caches them with the recorded spirit flag's multiplier; a technology record
    /// refills its table. Ids without a row are logged and left out.
    /// </summary>
    public void RefillFromRecords(IEnumerable<BuffEntryRecord> records)
    {
        foreach (var record in records)
        {
            switch (record.Kind)
            {
                case EBuffRecord.AttackPassives or EBuffRecord.DefencePassives:
                    RefillSkills(record.Kind == EBuffRecord.AttackPassives, record);
                    break;
                case EBuffRecord.AttackMonsterTechs:
                    RefillTechs(AttackMonsterTechDic, record, type => (EMonsterType)type);
                    break;
                case EBuffRecord.DefenseMonsterTechs:
                    RefillTechs(DefenseMonsterTechDic, record, type => (EMonsterType)type);
                    break;
                case EBuffRecord.BuildingTechs:
                    RefillTechs(DefenseBuildingTechDic, record, id => id);
                    break;
            }
        }
    }

    private static List<(int, int)> SkillPairs(OrderedDictionary<EHeroType, List<PassiveSkillTemplate?>> dic) =>
        [.. dic.SelectMany(p => p.Value.OfType<PassiveSkillTemplate>().Select(pst => ((int)p.Key, pst.mTemplateID)))];

    private void RefillSkills(bool isAttack, BuffEntryRecord record)
    {
        ClearSide(isAttack);
        var dic = isAttack ? AttackBuffDic : DefenceBuffDic;
        var flat = isAttack ? AttackBuffList : DefenceBuffList;
        var multiplier = record.SpiritFlag == 2 ? CommonSettings.SpiritEffects.f_PassiveSkill : 1f;
        SetSpiritFlag(isAttack, record.SpiritFlag);
        var cache = PassiveSkill.GetInstance();
        foreach (var (heroType, id) in record.Pairs)
        {
            if (PassiveSkillTemplate.GetTemplate(id) is not { } pst)
            {
                GHLog.LogError($"recorded passive skill {id} of hero {heroType} has no row");
                continue;
            }

            if (!dic.TryGetValue((EHeroType)heroType, out var skills))
            {
                dic.Add((EHeroType)heroType, skills = []);
            }

            skills.Add(pst);
            flat.Add(pst);
            if (isAttack)
            {
                cache.InitAttackPassiveSkills(pst, multiplier);
            }
            else
            {
                cache.InitDefencePassiveSkills(pst, multiplier);
            }
        }
    }

    private static void RefillTechs<TKey>(OrderedDictionary<TKey, TechTemplate> table, BuffEntryRecord record, Func<int, TKey> key)
        where TKey : notnull
    {
        table.Clear();
        foreach (var (k, id) in record.Pairs)
        {
            if (TechTemplate.GetTemplate(id) is { } row)
            {
                table[key(k)] = row;
            }
            else
            {
                GHLog.LogError($"recorded technology {id} of {k} has no row");
            }
        }
    }
}
