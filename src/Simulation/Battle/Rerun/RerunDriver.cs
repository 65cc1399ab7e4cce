using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Config;
using Tallkeep.Game.Town;

namespace Tallkeep.Game.Battle.Rerun;

/// <summary>
/// Plays the player's inputs into a re-run battle, in the replay's order, through the calls the combat screen makes
/// (the choice, then the tap; a hero's skill cast), each for the frame the recording had counted and at the point of
/// the engine step where it came: between steps (<see cref="BeforeFrame"/>), within the step before the battle counts
/// its frame (<see cref="InStep"/>) or right after the count (<see cref="AfterCount"/>).
/// </summary>
internal sealed class RerunDriver(BattleSystem battle, IReadOnlyList<BattleInput> inputs)
{
    private int _next;
    private DragonCombatUnit? _dragon;

    /// <summary>Whether the fight is over: the Finish stage (or a later one) has begun, or no battle runs.</summary>
    public bool IsOver => battle.CurrentStage?.Name is not (BattleStageNames.Ready or BattleStageNames.Fight);

    /// <summary>Between engine steps: the inputs that came there before the recording's next frame, and any overdue.</summary>
    public void BeforeFrame() => PlayDue(Between);

    /// <summary>
    /// Within the step, right before the battle counts its frame (<see cref="BattleSystem.BeforeStep"/>): the inputs of
    /// that frame that came within the step before the count, where the client's deployment assistant takes its taps.
    /// </summary>
    public void InStep() => PlayDue(Within);

    /// <summary>
    /// Right after the battle counted a frame (<see cref="BattleSystem.AfterCount"/>): the inputs of that frame that came
    /// after its count, where they came.
    /// </summary>
    public void AfterCount() => PlayDue(After);

    // The points at which the recording's count stands at one frame, in the order they come: right after the count that
    // reached it, between the steps, within the next step before its count.
    private const int After = 0, Between = 1, Within = 2;

    // An input is due once the recording is past its frame, or at its frame from its own point on.
    private void PlayDue(int point)
    {
        while (_next < inputs.Count && inputs[_next].Frame <= battle.Recorder.Frames
            && (inputs[_next].Frame < battle.Recorder.Frames || PointOf(inputs[_next]) <= point))
        {
            Play(inputs[_next++]);
        }
    }

    private static int PointOf(BattleInput input) =>
        (input.Flags & BattleRecorder.AfterCountTap) != 0 ? After : (input.Flags & BattleRecorder.InStepTap) != 0 ? Within : Between;

    private void Play(BattleInput input)
    {
        if (input.IsFightStart)
        {
            battle.StartByAttackTap();
            return;
        }

        if (input.IsCast)
        {
            battle.CreatHeroSkill((World.EHeroType)input.Hero, input.Side);
            return;
        }

        var assist = battle.Assist;
        assist.mIsChoiseItem = (input.Flags & BattleRecorder.ItemTap) != 0;
        if ((input.Flags & BattleRecorder.DragonTap) != 0)
        {
            // The combat screen holds one dragon entry for the battle, made from the player's town.
            _dragon ??= battle.Context.MyTown?.GetDragonCombatUnit();
            assist.SetChooseDragon(_dragon);
        }
        else
        {
            assist.SetChoseCombatUnit(input.Kind, input.TroopRow == 0 ? null : MonsterTemplate.GetTemplate(input.TroopRow),
                input.SpellRow == 0 ? null : MagicTemplate.GetTemplate(input.SpellRow));
        }

        assist.Onclick(input.Point);
    }
}
