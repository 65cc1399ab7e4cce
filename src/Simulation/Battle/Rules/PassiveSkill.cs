using Tallkeep.Game.Config;

namespace Tallkeep.Game.Battle.Rules;

/// <summary>
/// The value objects of each passive skill of each side, one per effect slot that names a buff row, with the spirit
/// multiplier of the hero that brought it. The first multiplier cached for a skill stands until the next battle
/// entry clears the caches.
/// </summary>
public sealed class PassiveSkill
{
    private static PassiveSkill? _instance;

    /// <summary>The attacking side's skills and their value objects.</summary>
    public OrderedDictionary<PassiveSkillTemplate, List<TarBuff>> AttactPassiveSkillTarBuffDic { get; } = [];

    /// <summary>The defending side's skills and their value objects.</summary>
    public OrderedDictionary<PassiveSkillTemplate, List<TarBuff>> DefencePassiveSkillTarBuffDic { get; } = [];

    /// <summary>The one cache, made on first use.</summary>
    public static PassiveSkill GetInstance() => _instance ??= new PassiveSkill();

    /// <summary>Caches a skill's value objects for the attacking side, unless it has them already.</summary>
    public void InitAttackPassiveSkills(PassiveSkillTemplate pst, float BuffExtraAdd) => Cache(AttactPassiveSkillTarBuffDic, pst, BuffExtraAdd);

    /// <summary>Caches a skill's value objects for the defending side, unless it has them already.</summary>
    public void InitDefencePassiveSkills(PassiveSkillTemplate pst, float BuffExtraAdd) => Cache(DefencePassiveSkillTarBuffDic, pst, BuffExtraAdd);

    /// <summary>The cached value objects of a skill for a side, or none.</summary>
    public List<TarBuff>? Of(PassiveSkillTemplate pst, bool isAttack) =>
        (isAttack ? AttactPassiveSkillTarBuffDic : DefencePassiveSkillTarBuffDic).GetValueOrDefault(pst);

    /// <summary>Empties both caches.</summary>
    public void Clear()
    {
        AttactPassiveSkillTarBuffDic.Clear();
        DefencePassiveSkillTarBuffDic.Clear();
    }

    /// <summary>Forgets the cache.</summary>
    internal static void ResetStatics() => _instance = null;

    // An element stands for its slot: an empty first slot (refused when the sheets load) would shift the second
    // slot's value object to index 0, so a slot without a buff row is skipped here exactly as the readers skip it.
    private static void Cache(OrderedDictionary<PassiveSkillTemplate, List<TarBuff>> cache, PassiveSkillTemplate pst, float multiplier)
    {
        if (cache.ContainsKey(pst))
        {
            return;
        }

        var values = new List<TarBuff>(2);
        foreach (var id in pst.mEffect)
        {
            if (id != 0 && BuffTemplate.GetTemplate(id) is { } row)
            {
                values.Add(new TarBuff(row, multiplier));
            }
        }

        cache.Add(pst, values);
    }
}
