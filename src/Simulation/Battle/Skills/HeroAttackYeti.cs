using System.Collections;
using System.Numerics;
using Tallkeep.Engine.Routines;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>
/// The skill of the hero Yeti (YetiSkill): sheltered from physical blows while it winds up for 1.1 s, the hero then
/// fights again and raises an ice thorn in each room ahead of it on its floor, one every 0.2 s, each room's enemies
/// struck and frozen for the row's effect time as its thorn rises; its own room is struck, not frozen, with the first.
/// The thorns go on after the hero's fall; leaving the battle ends them.
/// </summary>
public sealed class HeroAttackYeti() : HeroAttack(EHeroType.Yeti)
{
    /// <summary>The thorn each room ahead gets.</summary>
    public const string ThornEffect = "Icethorn";

    /// <summary>Seconds the hero winds up, sheltered; seconds from one thorn to its room's strike and the next thorn.</summary>
    public const float WindUp = 1.1f, RoomInterval = 0.2f;

    /// <summary>The clean-up at the hero's fall has run.</summary>
    public bool DoOnce;

    /// <inheritdoc />
    public override void CreatAttack() => StartRoutine(YieldCreatAttack(OpeningWait));

    /// <summary>The rooms ahead of <paramref name="r"/> as far as the row's range reaches; not <paramref name="r"/> itself.</summary>
    public List<Room> GetRoomList(Room r, Orientation direction) => RoomsAhead(r, direction, mTemplate?.mRoomRange ?? 0);

    /// <summary>
    /// Raises the thorn of the <paramref name="i"/>-th room ahead, in front at the bullets' depth: facing right 10
    /// further on for each room from the origin and 5 into the room; facing left mirrored, at the room's left edge.
    /// </summary>
    public void CreatHeroSkill(int i, Orientation orientation, Vector3 pos)
    {
        if (EffectControl.Instance?.CreatNormalEffect(ThornEffect, false) is not { } thorn)
        {
            return;
        }

        var scale = thorn.Transform.LocalScale;
        var width = Math.Abs(scale.X);
        var (x, sign) = orientation == Orientation.Right ? (pos.X + 10f * i + 5f, 1f) : (pos.X - 10f * i, -1f);
        thorn.Transform.LocalScale = scale with { X = sign * width };
        thorn.Transform.Position = new Vector3(x, pos.Y, CommonSettings.ZDepthBullet);
    }

    /// <inheritdoc />
    /// <remarks>
    /// A hero facing the end of its floor, or off the grid, raises no thorn and strikes nothing, not even its own
    /// room; it only waits out the effect time.
    /// </remarks>
    protected override IEnumerator Init()
    {
        HeroUnit?.Protect(this);
        yield return new WaitSeconds(WindUp);
        var direction = Facing;
        if (HeroTarget is { Health: > 0f })
        {
            BackToFighting();
        }

        HeroUnit?.Unprotect(this);
        var r = HeroRoom;
        var rooms = r is null ? [] : GetRoomList(r, direction);
        var origin = rooms.Count > 0 ? rooms[0].Position : Vector3.Zero;
        for (var i = 0; i < rooms.Count; i++)
        {
            CreatHeroSkill(i, direction, origin);
            yield return new WaitSeconds(RoomInterval);
            if (i == 0)
            {
                DamgeOnTarget(SelectPowerGeyserTargets(r!));
            }

            DamgeOnTarget(SelectPowerGeyserTargets(rooms[i]));
            FreezingTarget(SelectFreezingTargets(rooms[i]), mTemplate?.mBuffTime ?? 0f);
        }

        yield return new WaitSeconds(mTemplate?.mBuffTime ?? 0f);
        DestroyNeeded();
    }

    /// <inheritdoc />
    /// <remarks>
    /// Leaving the battle ends the thorns and what they made; the hero's fall only takes away what they made, once,
    /// and the thorns go on to the last room.
    /// </remarks>
    protected override void Update()
    {
        base.Update();
        if (BattleSystem.Current?.Context.VoluntarilyQuit == true)
        {
            DestroyNeeded();
            StopAllRoutines();
        }

        if (!DoOnce && HeroTarget is { Health: <= 0f })
        {
            DestroyNeeded();
            DoOnce = true;
        }
    }

    // Destroys every object the skill made and still holds.
    private void DestroyNeeded()
    {
        foreach (var made in needDestoryObj)
        {
            if (!made.IsDestroyed)
            {
                made.Destroy();
            }
        }

        needDestoryObj.Clear();
    }
}
