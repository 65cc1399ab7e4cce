using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Config;

namespace Tallkeep.Game.Battle.Engine;

/// <summary>The view of one fighting unit (monster, hero or summon) in a battle.</summary>
public partial class Monster : Component
{
    /// <summary>Every live unit, in creation order.</summary>
    public static readonly List<Monster> Instances = [];

    static Monster() => FillAgentClasses();

    /// <summary>The unit's template row.</summary>
    public MonsterTemplate? mTemplate;

    /// <summary>The sentry room (facility id) that owns a defending unit; 0 for none.</summary>
    public int OwnerId;

    /// <summary>The unit was made by a battle item.</summary>
    public bool isPropCreat;

    /// <summary>The unit was summoned by a skill or a spell; the skills of the attackers never take a neutral summon for a foe.</summary>
    public bool isSummon;

    /// <summary>Buffs pass the unit by (no dodge of its own); damage buffs pass it by (no hero reactions to hits).</summary>
    public bool isIgnoreBuff, isIgnoreDamageBuff;

    /// <summary>The hero's last stand was tried.</summary>
    public bool mIsHeroImm;

    /// <summary>A request to start the hiding routine on the next frame; cleared when the unit starts.</summary>
    public bool mHideMonster = true;

    /// <summary>The battle unit on the same object.</summary>
    public BattleUnit? BattleUnit => GameObject.GetComponent<BattleUnit>();

    /// <summary>The attack target on the same object.</summary>
    public AttackTarget? AttackTarget => GameObject.GetComponent<AttackTarget>();

    /// <summary>Health left; 0 without an attack target.</summary>
    public float Health => AttackTarget?.Health ?? 0f;

    /// <summary>Destroys every unit of the battle.</summary>
    public static void DestroyAll()
    {
        foreach (var monster in Instances.ToList())
        {
            Instances.Remove(monster);
            monster.DestroyLevelLabel();
            if (!monster.IsDestroyed && !monster.GameObject.IsDestroyed)
            {
                monster.Core.Destroy(monster.GameObject);
            }
        }

        AttackHeroDic.Clear();
        DefenceHeroDic.Clear();
    }

    /// <summary>Whether the unit is a hero.</summary>
    public bool IsHero => mTemplate?.mIsItHero == true;

    /// <inheritdoc />
    protected override void Awake() => Instances.Add(this);

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        Instances.Remove(this);
        DestroyLevelLabel();
    }

    /// <summary>Forgets every unit.</summary>
    internal static void ResetStatics()
    {
        Instances.Clear();
        FillAgentClasses();
        AddAppearFlash = Flash;
        StopWalking = KeepWalking;
        AttackHeroDic.Clear();
        DefenceHeroDic.Clear();
    }
}
