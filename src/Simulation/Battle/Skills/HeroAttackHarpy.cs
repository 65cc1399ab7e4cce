using System.Collections;
using System.Numerics;
using Tallkeep.Engine.Effects;
using Tallkeep.Engine.Routines;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>
/// The skill of the hero Harpy (HarpySkill): 0.2 s in, the hero cries and a healing wind spreads over its floor from
/// its room, one room further to each side every 0.1 s; each room's field heals the hurt friends in it and raises
/// their defence once a second for the row's time. The hero fights again 1.9 s after its cry. Its fall ends every
/// field it made at once.
/// </summary>
public sealed class HeroAttackHarpy() : HeroAttackFloorSweep(EHeroType.Harpy)
{
    /// <summary>The hero's cry, and one room's field.</summary>
    public const string CrySound = "HeroSkill_Bird", FieldEffect = "HarpySkill1";

    /// <summary>Seconds before the cry, and from the cry to the first fields.</summary>
    public const float CryWait = 0.2f;

    /// <summary>Seconds between the spread's steps, from the cry to fighting again, and from a field's making to its standing loop.</summary>
    public const float StepWait = 0.1f, FightWait = 1.9f, StandWait = 2.2f;

    /// <summary>The field's switch to its standing loop.</summary>
    public const string PlayStand = "PlayStand";

    /// <summary>Every field this skill made that is not cleared yet.</summary>
    public List<GameObject> EffectobjList = [];

    /// <inheritdoc />
    public override void CreatAttack() => StartRoutine(YieldCreatAttack(OpeningWait));

    /// <summary>The spread from <paramref name="r"/>: its own field, then the rooms beside it pair by pair, left first, 0.1 s apart.</summary>
    public IEnumerator ShowEffect(Room r, int range)
    {
        ArgumentNullException.ThrowIfNull(r);
        yield return new WaitSeconds(CryWait);
        MakeField(r);
        GetShowNum(r, range);
        var town = GameApp.GameWorldOrNull?.mCurrentTown;
        for (var k = 0; k < SweepSteps; k++)
        {
            foreach (var side in new[] { LeftRoom, RightRoom })
            {
                if (k < side.Count && town?.GetRoomByLocation(r.Rows, side[k]) is { } room)
                {
                    MakeField(room);
                }
            }

            yield return new WaitSeconds(StepWait);
        }
    }

    /// <summary>Gives the field <paramref name="obj"/> its room buff over <paramref name="room"/> for the row's time, defence and heal.</summary>
    public void ProtectAndAddHeath(Room room, GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        obj.AddComponent(new RoomBuffAI()).InitRoomBuff(mTemplate?.mBuffTime ?? 0f, mTemplate?.mDefenceValue ?? 0, mTemplate?.mAoeTreatment ?? 0, room, this);
    }

    /// <summary>Sets the switch <paramref name="Name"/> of <paramref name="animator"/> <paramref name="time"/> seconds on, if it is still there.</summary>
    public static IEnumerator WaitToPlay(EffectStates? animator, string Name, float time)
    {
        yield return new WaitSeconds(time);
        if (animator is { IsDestroyed: false } && GameObject.Exists(animator.GameObject))
        {
            animator.SetBool(Name, true);
        }
    }

    /// <inheritdoc />
    /// <remarks>Every field it made goes with the hero, its spread and their switches stopped.</remarks>
    protected override void OnFall()
    {
        foreach (var field in EffectobjList.Where(GameObject.Exists))
        {
            field.Destroy();
        }

        EffectobjList.Clear();
    }

    /// <inheritdoc />
    /// <remarks>A hero standing in no room cries and spreads nothing.</remarks>
    protected override IEnumerator Init()
    {
        yield return new WaitSeconds(CryWait);
        GameApp.PlaySound(CrySound);
        if (HeroRoom is { } r)
        {
            StartRoutine(ShowEffect(r, GameApp.GameWorldOrNull?.mCurrentTown?.ColumnsNumber ?? 0));
        }

        yield return new WaitSeconds(FightWait);
        BackToFighting();
    }

    // One room's field: from the effect pool, listed to go with the battle and with this hero, at the room's corner.
    private void MakeField(Room room)
    {
        if (EffectControl.Instance?.CreatNormalEffect(FieldEffect, false) is not { } field)
        {
            return;
        }

        BattleExpand.Instance.NeedDestoryObjM.Add(field);
        EffectobjList.Add(field);
        StartRoutine(WaitToPlay(field.GetComponent<EffectStates>(), PlayStand, StandWait));
        field.Transform.Position = new Vector3(room.Position.X, room.Position.Y, 0f);
        ProtectAndAddHeath(room, field);
    }
}
