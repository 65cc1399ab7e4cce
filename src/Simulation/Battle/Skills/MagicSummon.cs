using System.Collections;
using System.Numerics;
using Tallkeep.Engine.Routines;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Config;
using Tallkeep.Game.Town;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>
/// The summoning spell: after its delay its effect opens on the cast room and the row's units come into it, one
/// every half second, for the caster's side, each living the row's time; the spell ends half a second after the
/// last. In a replay the units come from their records and the spell only shows.
/// </summary>
public sealed class MagicSummon : Magic
{
    /// <summary>The effect of the opening.</summary>
    public const string SummonEffect = "MagicFx/Summon1";

    /// <summary>Seconds before the first unit and between units; how far either way a unit's place is shifted.</summary>
    public const float FirstWait = 0.2f, Interval = 0.5f, Shift = 3f;

    /// <summary>Seconds a summon stays after its time before its release.</summary>
    public const float TimeToDestory = 1.1f;

    /// <summary>Seconds before the opening.</summary>
    public float mtime = StartDelay;

    /// <inheritdoc />
    /// <remarks>A cast point off the grid brings no unit and ends after the first wait.</remarks>
    protected override IEnumerator Init()
    {
        yield return new WaitSeconds(mtime);
        var effect = EffectControl.Instance?.CreatNormalEffect(SummonEffect, false);
        var r = CastRoom;
        if (r is not null && mOwnMagic is not null)
        {
            mOwnMagic.Transform.Position = new Vector3(r.Position.X, r.Position.Y, 0f);
        }

        PlayAttackAudio(mTemplate?.msound);
        if (effect is not null && r is not null)
        {
            effect.Transform.Position = new Vector3(r.Position.X + 5f, r.Position.Y, -200f);
        }

        if (!IsLive)
        {
            yield break;
        }

        if (r is null || mTemplate is null)
        {
            yield return new WaitSeconds(FirstWait);
            End();
            yield break;
        }

        yield return StartSummon(r, mTemplate);
    }

    /// <summary>Brings the row's units (and the bonus ones) into the room, one every half second after a first wait, then ends the spell.</summary>
    public IEnumerator StartSummon(Room r, MagicTemplate template)
    {
        ArgumentNullException.ThrowIfNull(template);
        yield return new WaitSeconds(FirstWait);
        var n = template.mNumberOfMonster + (int)BuffMonsterNum;
        for (var i = 0; i < n; i++)
        {
            if (mType == SideCode.StrikeAttacker)
            {
                CreatMonster(r, template, BattleUnitSide.SideB);
                if (Settlement is { } settlement)
                {
                    settlement.UseMagicNum4 = n;
                }
            }
            else if (mType == SideCode.StrikeDefender)
            {
                CreatMonster(r, template, BattleUnitSide.None);
            }

            yield return new WaitSeconds(Interval);
        }

        End();
    }

    /// <summary>
    /// One summon of the row's kind in the room for the side: shifted a little along the floor, marked a summon,
    /// recorded in a live battle, timed and flashed; it fights while the enemy palace stands. A kind that cannot be
    /// made gives none, and the count goes on.
    /// </summary>
    public Monster? CreatMonster(Room r, MagicTemplate template, BattleUnitSide side)
    {
        ArgumentNullException.ThrowIfNull(r);
        ArgumentNullException.ThrowIfNull(template);
        var monster = Monster.Create(template.mMonstertype, side, CommonSettings.MonsterPosz, r.Rows, r.Columns, 0, 0, null, false, true, false, true, false);
        if (monster is null)
        {
            GHLog.LogWarning($"the summoning spell {template.mTemplateID} cannot make unit {template.mMonstertype}; it is skipped");
            return null;
        }

        var at = monster.Transform.Position;
        monster.Transform.Position = at with { X = at.X + BattleRandom.Source.Range(-Shift, Shift) };
        monster.isSummon = true;
        var battle = BattleSystem.Current;
        if (IsLive)
        {
            battle!.Recorder.Record_CreateMonster(monster, 0, 0, 0, 100);
        }

        monster.GameObject.AddComponent(new MagicLifeTime { LiftTime = template.mMonsterExistTime, TimeToDestory = TimeToDestory });
        Monster.Flash(monster);
        if (Settlement is not null && battle?.IsEnemyPalaceDestroyed == false)
        {
            if (monster.GetComponent<AIAgent>() is { } agent)
            {
                agent.Enabled = true;
            }

            if (monster.GetComponent<MovementAgent>() is { } walker)
            {
                walker.Enabled = true;
            }
        }

        needDestoryObj.Add(monster.GameObject);
        return monster;
    }
}
