using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Town;

namespace Tallkeep.Game.Battle.Engine.Headless;

/// <summary>
/// Plays a raid that was entered: places the defenders, chooses the army's first troop and taps the fixed plan frame
/// by frame through the deployment assistant, as a player's taps arrive; knows when the fight is over.
/// </summary>
public sealed class RaidDriver
{
    private readonly BattleSystem _battle;
    private int _frame;

    /// <summary>A driver for the battle just entered: the defenders stand and the army's first troop is chosen.</summary>
    public RaidDriver(BattleSystem battle, bool placeDefenders = true)
    {
        _battle = battle ?? throw new ArgumentNullException(nameof(battle));
        if (placeDefenders && (battle.Context.TargetTown ?? App.GameApp.GameWorldOrNull?.mCurrentTown) is { } town)
        {
            RaidPlan.PlaceDefenders(town);
        }

        ChooseFirst(ECombatUnitType.Monster);
    }

    /// <summary>Frames stepped since the battle's entry.</summary>
    public int Frames => _frame;

    /// <summary>Whether the fight is over: the Finish stage (or a later one) has begun, or no battle runs.</summary>
    public bool IsOver => _battle.CurrentStage?.Name is not (BattleStageNames.Ready or BattleStageNames.Fight);

    /// <summary>Chooses the army's first entry of a kind that has units left; false when none has.</summary>
    public bool ChooseFirst(ECombatUnitType kind)
    {
        var entry = _battle.Context.Settlement?.ExpeditionsArmy?.GetValueOrDefault(kind)?.Values
            .FirstOrDefault(unit => unit.Count + unit.FreeCount >= 1 && unit.MonsterTemplate is not null);
        if (entry is null)
        {
            return false;
        }

        _battle.Assist.SetChoseCombatUnit(kind, entry.MonsterTemplate, null);
        return true;
    }

    /// <summary>Before a frame: the plan's tap for this frame, if any; then the frame is counted.</summary>
    public void BeforeFrame()
    {
        if (RaidPlan.TapAt(_frame, _battle.Assist) is { } at)
        {
            var assist = _battle.Assist;
            if (assist.mMonsterTemplate is null || !ChooseFirst(assist.mChoseCombatUnitType))
            {
                ChooseFirst(ECombatUnitType.Monster);
            }

            assist.Onclick(at);
        }

        _frame++;
    }
}
