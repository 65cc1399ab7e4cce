using System.Collections;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;

namespace Tallkeep.Game.Battle.Ai;

/// <summary>The hero's own skill release in the defence battles, and the world-boss trigger.</summary>
public sealed partial class MovableAttackerAI
{
    /// <summary>A hero's release rule: when its target can be hit, and as soon as a target is on its floor.</summary>
    public const int ReleaseWhenAttackable = 1, ReleaseOnSameFloor = 2;

    /// <summary>Releases the hero's skill on a later frame when it can hit, in the computer-attack defences.</summary>
    public IEnumerator CheckAndCreatHeroSkill() => ReleaseRoutine(ReleaseWhenAttackable);

    /// <summary>Releases the hero's skill on a later frame when a target is on its floor, in the computer-attack defences.</summary>
    public IEnumerator CheckSameFloorCreatHeroSkill() => ReleaseRoutine(ReleaseOnSameFloor);

    /// <summary>
    /// The first attacker near the top of a world-boss town wakes the top floor's defences, once per battle: the
    /// closed born rooms open, the shelter is hurt and the replay records it.
    /// </summary>
    public void CheckWorldBossAIStart()
    {
        var battle = BattleSystem.Current;
        var town = GameApp.GameWorldOrNull?.mCurrentTown;
        if (battle is null || town is null || mBattleUnit is not { } own || own.PosR + 1 < town.RowsNumber - 1
            || battle.IsWorldBossAIStart)
        {
            return;
        }

        battle.IsWorldBossAIStart = true;
        BattleExpand.Instance.BossValueTime = 0f;
        foreach (var building in town.Buildings)
        {
            if (building.LocationRows < town.RowsNumber - 1 || building.GameObject is not { } model)
            {
                continue;
            }

            if (model.GetComponent<AIAgent>() is { } agent)
            {
                agent.Enabled = true;
            }

            if (model.GetComponent<BattleUnit>() is { } unit)
            {
                unit.Unprotect(BattleSystem.TopFloorProtection);
            }
        }

        battle.Assist.OnOpeningClosedBornPosition();
        BattlePlayer.PlayShelterHurt(battle.WorldBossShalter);
        battle.Recorder.Record_MaskAnimation();
    }

    // Both routines test the charge again after the wait, so routines started on successive frames release once.
    private IEnumerator ReleaseRoutine(int rule)
    {
        yield return null;
        var type = BattleSystem.Current?.Context.Settlement?.BattleType;
        if (type is not (EBattleType.NpcDefense or EBattleType.NGDefense) || mTargetSelf is not { Energy: 1f } self
            || mMonster is not { mTemplate: { } template } monster || template.ExtendTemplate?.mReleaseSkillRules != rule)
        {
            yield break;
        }

        if (rule == ReleaseOnSameFloor)
        {
            GHLog.Log("Same Floor Creat Skill");
        }

        BattleSystem.Current?.CheckSkillTypeAndAddSkill(monster, SideCode.SkillAttacker);
        self.SetHeroEnergy(0f);
        BattleSystem.Current?.Recorder.RecordHeroSkill(template.HeroType, SideCode.SkillAttacker);
    }
}
