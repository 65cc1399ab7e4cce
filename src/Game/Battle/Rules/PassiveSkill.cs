using Tallkeep.Game.Config;

namespace Tallkeep.Game.Battle.Rules;

// TODO(battle rules): InitAttackPassiveSkills and InitDefencePassiveSkills register a skill's buffs.

/// <summary>The passive skills registered for each side of the battle, with the buffs they applied.</summary>
public sealed class PassiveSkill
{
    private static PassiveSkill? _instance;

    /// <summary>The attacking side's skills and their buffs.</summary>
    public OrderedDictionary<PassiveSkillTemplate, List<TarBuff>> AttactPassiveSkillTarBuffDic { get; } = [];

    /// <summary>The defending side's skills and their buffs.</summary>
    public OrderedDictionary<PassiveSkillTemplate, List<TarBuff>> DefencePassiveSkillTarBuffDic { get; } = [];

    /// <summary>The one registry, made on first use.</summary>
    public static PassiveSkill GetInstance() => _instance ??= new PassiveSkill();

    /// <summary>Forgets the registry.</summary>
    internal static void ResetStatics() => _instance = null;
}
