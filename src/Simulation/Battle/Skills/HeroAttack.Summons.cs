using System.Numerics;
using Tallkeep.Engine.Routines;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Config;
using Tallkeep.Game.Town;

namespace Tallkeep.Game.Battle.Skills;

// The units a skill calls onto the field for its hero's side.
public abstract partial class HeroAttack
{
    /// <summary>Whether the battle is live: it has a settlement and is no replay, whose records make the summons.</summary>
    protected static bool IsLiveBattle => BattleSystem.Current?.Context.IsLive == true;

    /// <summary>The side of the hero; none off a battle unit.</summary>
    protected BattleUnitSide HeroSide => HeroUnit?.Side ?? BattleUnitSide.None;

    /// <summary>
    /// One unit of row <paramref name="templateId"/> for <paramref name="side"/>, made at the standing point of
    /// <paramref name="r"/> with its agents off, moved to <paramref name="at"/> (its depth kept), and in a live battle
    /// recorded and, when <paramref name="listsType"/>, its kind listed among the summoned ones. A row the battle cannot
    /// make gives none (logged), and the skill goes on.
    /// </summary>
    protected Monster? Summon(int templateId, Room r, BattleUnitSide side, Func<Vector3, Vector2> at, bool listsType = true)
    {
        ArgumentNullException.ThrowIfNull(r);
        ArgumentNullException.ThrowIfNull(at);
        var monster = Monster.Create(templateId, side, CommonSettings.MonsterPosz, r.Rows, r.Columns, 0, 0, null, false, true, false, true, false);
        if (monster is null)
        {
            GHLog.LogWarning($"the skill {mTemplate?.mTemplateID} cannot make unit {templateId}; it is skipped");
            return null;
        }

        var stand = monster.Transform.Position;
        var moved = at(stand);
        monster.Transform.Position = new Vector3(moved.X, moved.Y, stand.Z);
        if (BattleSystem.Current is { Context.IsLive: true } battle)
        {
            battle.Recorder.Record_CreateMonster(monster, 0, 0, 0, 100);
            if (listsType && monster.mTemplate is { } template)
            {
                battle.Context.Settlement!.ListSummonedType(template.mType);
            }
        }

        return monster;
    }

    /// <summary>Lets the summon fight: its behaviour and walker on.</summary>
    protected static void Release(Monster monster)
    {
        ArgumentNullException.ThrowIfNull(monster);
        if (monster.GetComponent<AIAgent>() is { } agent)
        {
            agent.Enabled = true;
        }

        if (monster.GetComponent<MovementAgent>() is { } walker)
        {
            walker.Enabled = true;
        }
    }

    /// <summary>A summon made (or none) fights at once and lives the row's effect time.</summary>
    protected Monster? FightingNow(Monster? monster)
    {
        if (monster is not null)
        {
            Release(monster);
            GiveLifeTime(monster);
        }

        return monster;
    }

    /// <summary>Gives the summon the row's effect time to live.</summary>
    protected void GiveLifeTime(Monster monster)
    {
        ArgumentNullException.ThrowIfNull(monster);
        monster.GameObject.AddComponent(new HeroSummonLifeTime { LifeTimeToDeath = mTemplate?.mBuffTime ?? 0f });
    }

    /// <summary>
    /// The pause after each summon of a kind called <paramref name="count"/> times: 1 ÷ count in whole seconds, so a
    /// second for a single one and the next frame for two or more.
    /// </summary>
    protected static object? SummonPause(int count) => count == 1 ? new WaitSeconds(1f) : null;
}
