namespace Tallkeep.Game.Battle.Rules;

/// <summary>Which table a buff record of a battle's entry holds.</summary>
public enum EBuffRecord
{
    AttackPassives = 1,
    DefencePassives = 2,
    AttackMonsterTechs = 3,
    DefenseMonsterTechs = 4,
    BuildingTechs = 5,
}

/// <summary>
/// One of the five records a battle's entry writes of its buff tables, in table order: pairs of hero type and
/// passive-skill id (with the side's spirit flag), of troop type and technology id, or of facility id and
/// technology id.
/// </summary>
public sealed record BuffEntryRecord(EBuffRecord Kind, int SpiritFlag, IReadOnlyList<(int Key, int TemplateId)> Pairs);
