using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Config;
using Tallkeep.Game.Town;

namespace Tallkeep.Game.Battle.Rerun;

/// <summary>
/// Plays the player's inputs into a re-run battle: before each frame, every input the replay names for the frames the
/// recording has run, in its order, through the calls the combat screen makes (the choice, then the tap; a hero's
/// skill cast).
/// </summary>
internal sealed class RerunDriver(BattleSystem battle, IReadOnlyList<BattleInput> inputs)
{
    private int _next;
    private DragonCombatUnit? _dragon;

    /// <summary>Whether the fight is over: the Finish stage (or a later one) has begun, or no battle runs.</summary>
    public bool IsOver => battle.CurrentStage?.Name is not (BattleStageNames.Ready or BattleStageNames.Fight);

    /// <summary>Plays the inputs that came before the recording's next frame.</summary>
    public void BeforeFrame()
    {
        while (_next < inputs.Count && inputs[_next].Frame <= battle.Recorder.Frames)
        {
            Play(inputs[_next++]);
        }
    }

    /// <summary>
    /// Right after the battle counted a frame (<see cref="BattleSystem.AfterCount"/>): the inputs of that frame that came
    /// after its count, where they came.
    /// </summary>
    public void AfterCount()
    {
        while (_next < inputs.Count && inputs[_next].Frame <= battle.Recorder.Frames
            && ((inputs[_next].Flags & BattleRecorder.AfterCountTap) != 0 || inputs[_next].Frame < battle.Recorder.Frames))
        {
            Play(inputs[_next++]);
        }
    }

    private void Play(BattleInput input)
    {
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
