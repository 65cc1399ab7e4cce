using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Config;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Engine;

/// <summary>The battle behaviour a unit gets by its side and kind.</summary>
public partial class Monster
{
    /// <summary>The behaviour of the attackers that walk to their targets.</summary>
    public const string MovableAttackerAI = nameof(MovableAttackerAI);

    /// <summary>The behaviour of the attacking shaman and drummer, who keep behind the troops.</summary>
    public const string ShamaAttackerAI = nameof(ShamaAttackerAI);

    /// <summary>The behaviour of every defender: it keeps to its floor.</summary>
    public const string FloorRangerAI = nameof(FloorRangerAI);

    /// <summary>
    /// The behaviour classes by name, as units are given them. A class that makes no <see cref="AIAgent"/> leaves the
    /// unit without a behaviour.
    /// </summary>
    public static readonly Dictionary<string, Func<Component>> AgentClasses = new(StringComparer.Ordinal);

    /// <summary>The unit's battle behaviour; none when its class makes no agent.</summary>
    public AIAgent? AIAgentComp { get; private set; }

    /// <summary>
    /// The behaviour class of a unit: the attacking shaman and drummer keep behind, every other attacker walks, and
    /// every defender (of any side but the attacking one) keeps to its floor.
    /// </summary>
    public static string AgentClassOf(BattleUnitSide side, MonsterTemplate template)
    {
        if (side != BattleUnitSide.SideB)
        {
            return FloorRangerAI;
        }

        return template is { mIsItHero: false, MonsterType: EMonsterType.Shaman } or { mIsItHero: true, HeroType: EHeroType.JungleDrummer }
            ? ShamaAttackerAI
            : MovableAttackerAI;
    }

    // The classes units are given.
    private static void FillAgentClasses()
    {
        AgentClasses.Clear();
        AgentClasses[MovableAttackerAI] = static () => new Ai.MovableAttackerAI();
        AgentClasses[ShamaAttackerAI] = static () => new Ai.ShamaAttackerAI();
        AgentClasses[FloorRangerAI] = static () => new Ai.FloorRangerAI();
        BuildingAgentClasses.AddTo(AgentClasses);
    }

    // Adds the unit's behaviour filled from its row and switched off; the deploying code switches it on.
    private static AIAgent? AddAgent(GameObject model, BattleUnitSide side, MonsterTemplate template)
    {
        var kind = AgentClassOf(side, template);
        if (!AgentClasses.TryGetValue(kind, out var make) || model.AddComponent(make()) is not AIAgent agent)
        {
            App.GHLog.LogError($"the behaviour {kind} of unit row {template.mTemplateID} is no battle agent");
            return null;
        }

        agent.AttackTimes = template.mNumberOfAttacks;
        agent.AttackCount = template.mBulletNumberPerShoot;
        agent.TargetGroup = template.mTargetType;
        agent.TargetCount = template.mNumberOfTarget;
        agent.AttackRange = template.mRange;
        agent.AlertRange = template.mWarningArea;
        agent.CloseRange = 0;
        agent.AttackSpeed = template.mReload;
        agent.mActionTimeofAttack = template.mActionTimeOfAttack;
        agent.HiddenInBattle = false;
        agent.NeedBeDestroyed = true;
        agent.AttackFavor = template.AttackFavorList;
        agent.AttackAvers = template.AttackAversList;
        agent.Enabled = false;
        return agent;
    }

    /// <summary>A behaviour that holds its row's figures and does nothing else, until the battle AI's class exists.</summary>
    public sealed class StandInAgent(string kind) : AIAgent
    {
        /// <summary>The class this one stands in for.</summary>
        public string Kind { get; } = kind;
    }
}
