using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Town;

namespace Tallkeep.Game.Battle.Engine.Headless;

/// <summary>
/// Plays a raid that was entered: chooses the army's first troop and, when it follows the plan,
/// taps the fixed plan frame by frame through the deployment assistant, as a player's taps arrive, one of them casting
/// the first spell the spell buttons offer and another breathing with the player's dragon, as the dragon's button and
/// a tap on a room do; casts each deployed hero's skill on the first frame it is charged, as the hero's skill button
/// does; counts the frames and knows when the fight is over.
/// </summary>
public sealed class RaidDriver
{
    private readonly BattleSystem _battle;
    private readonly bool _followsPlan;
    private readonly bool _castsSkills;
    private readonly Func<DragonCombatUnit?> _dragon;
    private int _frame;

    /// <summary>
    /// A driver for the battle just entered: the army's first troop is chosen; without
    /// <paramref name="followsPlan"/> the taps are the player's own, and without <paramref name="castsSkills"/> so
    /// are the heroes' casts. <paramref name="dragon"/> gives the battle's dragon entry, as the combat screen's button
    /// holds it; by default one entry of the player's town's grown dragon is made for the battle, none without one.
    /// </summary>
    public RaidDriver(BattleSystem battle, bool followsPlan = true, bool castsSkills = true, Func<DragonCombatUnit?>? dragon = null)
    {
        _battle = battle ?? throw new ArgumentNullException(nameof(battle));
        _followsPlan = followsPlan;
        _castsSkills = castsSkills;
        var own = new Lazy<DragonCombatUnit?>(() => GameApp.GameWorldOrNull?.mPlayerTown?.GetDragonCombatUnit());
        _dragon = dragon ?? (() => own.Value);
        TakeChoice();
    }

    /// <summary>
    /// Chooses the strongest unit now and whenever the chosen entry runs out, over whatever the combat screen chose
    /// when it was shown.
    /// </summary>
    public void TakeChoice()
    {
        ChooseStrongest();
        _battle.Assist.PickDefaultUnit = () => ChooseStrongest();
    }

    /// <summary>Frames stepped since the battle's entry.</summary>
    public int Frames => _frame;

    /// <summary>Whether the fight is over: the Finish stage (or a later one) has begun, or no battle runs.</summary>
    public bool IsOver => _battle.CurrentStage?.Name is not (BattleStageNames.Ready or BattleStageNames.Fight);

    /// <summary>
    /// Casts the skill of every attacking hero on the field whose charge is full, in the order they came, through the
    /// call of the hero's skill button; a hero off the grid (still in the born area) waits until it stands in a room.
    /// </summary>
    public void CastChargedSkills()
    {
        foreach (var (type, hero) in Monster.AttackHeroDic.ToList())
        {
            if (hero is { IsDestroyed: false, Health: > 0f, AttackTarget.Energy: 1f })
            {
                _battle.CreatHeroSkill(type, SideCode.SkillAttacker);
            }
        }
    }

    /// <summary>
    /// Chooses the first spell the player's magic room has unlocked, the first the spell buttons offer, when the
    /// battle's points cover its next cast; false without a magic room or spell, or when the points fall short.
    /// </summary>
    public bool ChooseSpell()
    {
        if (_battle.Context.Settlement is not { } settlement || _battle.Context.MyTown?.MagicRoom is not { Level: > 0 } room
            || room.GetUnlockMagicList().FirstOrDefault(spell => settlement.BattleType != EBattleType.WorldBoss || spell.MagicType != Skills.EMagicType.Summon)
                is not { } first
            || settlement.MagicPointAdd + settlement.MagicPoints < settlement.GetMagicCost(first))
        {
            return false;
        }

        _battle.Assist.SetChoseCombatUnit(ECombatUnitType.Magic, null, first);
        return true;
    }

    /// <summary>Chooses a hero still to deploy, else the hardest-hitting troop left; false when nothing is left.</summary>
    public bool ChooseStrongest() => ChooseFirst(ECombatUnitType.Hero) || ChooseFirst(ECombatUnitType.Monster);

    /// <summary>Chooses the army's first entry of a kind that has units left; false when none has.</summary>
    public bool ChooseFirst(ECombatUnitType kind) => Choose(kind, 0);

    /// <summary>
    /// Chooses the <paramref name="index"/>-th entry (from 0) of a kind that has units left, the hardest hitters
    /// first (equal ones in army order); false when there is none.
    /// </summary>
    public bool Choose(ECombatUnitType kind, int index)
    {
        var entry = _battle.Context.Settlement?.ExpeditionsArmy?.GetValueOrDefault(kind)?.Values
            .Where(unit => unit.Count + unit.FreeCount >= 1 && unit.MonsterTemplate is not null)
            .OrderByDescending(unit => unit.MonsterTemplate!.mDamage).ElementAtOrDefault(index);
        if (entry is null)
        {
            return false;
        }

        _battle.Assist.SetChoseCombatUnit(kind, entry.MonsterTemplate, null);
        return true;
    }

    /// <summary>Before a frame: the casts of the heroes charged by now, the plan's tap (or breath) for this frame, if any; then the frame is counted.</summary>
    public void BeforeFrame()
    {
        if (_castsSkills)
        {
            CastChargedSkills();
        }

        if (_followsPlan && RaidPlan.TapAt(_frame, _battle.Assist) is { } at)
        {
            // The plan sends the hero first, then the hardest hitters while they last; its spell tap casts on the
            // palace while the points allow, and its dragon tap breathes on its born room while a breath is left;
            // else either sends a unit as any other tap.
            if (RaidPlan.IsSpellTap(_frame) && RaidPlan.SpellPoint() is { } palace && ChooseSpell())
            {
                _battle.Assist.Onclick(palace);
            }
            else if (RaidPlan.IsDragonTap(_frame) && _dragon() is { BreathNum: > 0 } dragon)
            {
                _battle.Assist.SetChooseDragon(dragon);
                _battle.Assist.Onclick(at);
            }
            else
            {
                ChooseStrongest();
                _battle.Assist.Onclick(at);
            }
        }

        _frame++;
    }
}
