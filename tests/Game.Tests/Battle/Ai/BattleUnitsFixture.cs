using System.Numerics;
using Tallkeep.Engine;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;

namespace Tallkeep.Game.Tests.Battle.Ai;

/// <summary>Bare battle units for target choice: a body that can be hit at a cell, and an agent with its caster.</summary>
internal static class BattleUnitsFixture
{
    /// <summary>A unit that can be hit, standing at a cell and a world point, with full health.</summary>
    public static AttackTarget Candidate(EngineCore core, string name, BattleUnitSide side, int row, int col,
        BattleUnitGroup group = BattleUnitGroup.Land, int species = 1, Vector3? at = null)
    {
        var obj = core.CreateObject(name);
        obj.Transform.Position = at ?? Vector3.Zero;
        obj.AddComponent(new BattleUnit { Type = BattleUnitType.Monster, Side = side, Group = group, SpeciesId = species, PosR = row, PosC = col });
        return obj.AddComponent(new AttackTarget { Health = 100f, HealthMax = 100f });
    }

    /// <summary>An agent of a side at a cell, with a caster of the given ordinary attack and a body of its own.</summary>
    public static T Agent<T>(EngineCore core, T agent, BattleUnitSide side, int row, int col,
        BattleUnitGroup group = BattleUnitGroup.Land, int attackId = 1, Vector3? at = null)
        where T : AIAgent
    {
        var obj = core.CreateObject(typeof(T).Name);
        obj.Transform.Position = at ?? Vector3.Zero;
        obj.AddComponent(new BattleUnit { Type = BattleUnitType.Monster, Side = side, Group = group, PosR = row, PosC = col });
        obj.AddComponent(new AttackTarget { Health = 100f, HealthMax = 100f });
        obj.AddComponent(new AttackCaster { DefaultAttackId = attackId });
        return obj.AddComponent(agent);
    }

    /// <summary>The names of the targets' objects, in order.</summary>
    public static string[] Names(IEnumerable<AttackTarget> targets) => [.. targets.Select(t => t.GameObject.Name)];
}
