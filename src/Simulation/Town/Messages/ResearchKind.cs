namespace Tallkeep.Game.Town.Messages;

/// <summary>What the laboratory researches (<c>main_type</c>) and so what <c>sub_type</c> holds.</summary>
public enum ResearchKind
{
    /// <summary>An idle laboratory; never sent.</summary>
    None = 0,

    /// <summary>The upgrade of a troop type; the subject is its <c>EMonsterType</c>.</summary>
    Troop = 1,

    /// <summary>The upgrade of a spell; the subject is its <c>EMagicType</c>.</summary>
    Magic = 2,

    /// <summary>The upgrade of a troop technology; the subject is the technology row's template id.</summary>
    TroopTech = 3,
}
