using System.Collections;
using System.Numerics;
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Routines;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.App.Effects;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>
/// The skill of the hero Tauren (TaurenSkill): the hero sends a charging image of itself gliding ahead along its
/// floor; 0.4 s into the glide the charge uncovers the hidden traps in the rooms it crosses (for an attacking hero)
/// and strikes the enemies on the floor ahead. The hero fights again 0.35 s after the strike. Its fall stops the
/// cast, but an image already gliding glides on to the floor's end.
/// </summary>
public sealed class HeroAttackTauren() : HeroAttackStoppedAtDeath(EHeroType.Tauren)
{
    /// <summary>The charging image.</summary>
    public const string ImagePrefab = "Monster/Tauren/Prefabs/Tauren2";

    /// <summary>Seconds the image lives from the opening.</summary>
    public const float ImageLife = 3.2f;

    /// <summary>Seconds from the opening to the charge, from the charge to its strike, from the strike to the end.</summary>
    public const float WindUp = 0.6f, ToStrike = 0.4f, AfterStrike = 0.35f;

    /// <summary>The glide's distance per <see cref="GlideTime"/> seconds, set at every cast.</summary>
    public const float GlideDistance = 46f, GlideTime = 0.8f;

    /// <summary>How far inside the floor's ends the image stops.</summary>
    public const float EndMargin = 2f;

    /// <summary>The charge image is gliding.</summary>
    public bool MovingSymbol;

    /// <summary>The glide's distance in world units per 0.8 s.</summary>
    public float MovingDis;

    /// <summary>The hero's room when the charge began; none off the grid.</summary>
    public Room? StartSkillRoom;

    /// <summary>The way the hero faced when the charge began.</summary>
    public Orientation SkillOrientation;

    /// <summary>The charge image of the latest cast.</summary>
    public GameObject? MovingEffect;

    /// <inheritdoc />
    public override void CreatAttack() => StartRoutine(Opening());

    /// <summary>
    /// The rooms of <paramref name="r"/>'s floor the charge crosses: <paramref name="r"/> itself and those after it the
    /// way of <paramref name="direction"/>, the row's range in all, those past the floor's end left out.
    /// </summary>
    public List<Room> GetRoomList(Room r, Orientation direction)
    {
        ArgumentNullException.ThrowIfNull(r);
        var range = mTemplate?.mRoomRange ?? 0;
        return range <= 0 ? [] : [r, .. RoomsAhead(r, direction, range - 1)];
    }

    /// <summary>
    /// The charge's strike: for an attacking hero the hidden traps of the rooms it crosses are uncovered, then the
    /// enemies on the floor ahead of the room it began in are struck. A charge begun off the grid strikes nothing.
    /// </summary>
    public void AttackAndDamage()
    {
        if (StartSkillRoom is not { } start)
        {
            return;
        }

        foreach (var room in GetRoomList(start, SkillOrientation))
        {
            RemoveTargets(room, HeroSide == BattleUnitSide.SideB);
        }

        DamgeOnTarget(SelectTaurenTargets(start, SkillOrientation, mTemplate?.mRoomRange ?? 0));
    }

    /// <summary>
    /// One frame of the glide: the image moves along x the way the hero faces now, and stops 2 inside the floor's
    /// end; a destroyed image glides no more.
    /// </summary>
    public void StartMoving()
    {
        if (MovingEffect is not { IsDestroyed: false } image || GameApp.GameWorldOrNull?.mCurrentTown is not { } town)
        {
            MovingSymbol = false;
            return;
        }

        var at = image.Transform.Position;
        var step = MovingDis / GlideTime * Core.Clock.DeltaTime;
        float x;
        if (Facing == Orientation.Right)
        {
            var end = town.ColumnsNumber * Room.Width - EndMargin;
            (x, MovingSymbol) = at.X < end ? (at.X + step, true) : (end, false);
        }
        else
        {
            (x, MovingSymbol) = at.X > EndMargin ? (at.X - step, true) : (EndMargin, false);
        }

        image.Transform.Position = at with { X = x };
    }

    /// <summary>The charge: the glide begins, strikes 0.4 s in, and ends 0.35 s later.</summary>
    public IEnumerator MovingForWard()
    {
        yield return new WaitSeconds(ToStrike);
        AttackAndDamage();
        yield return new WaitSeconds(AfterStrike);
        MovingSymbol = false;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        base.Update();
        if (MovingSymbol)
        {
            StartMoving();
        }
    }

    /// <inheritdoc />
    protected override IEnumerator Init()
    {
        yield return new WaitSeconds(WindUp);
        (StartSkillRoom, SkillOrientation, MovingDis, MovingSymbol) = (HeroRoom, Facing, GlideDistance, true);
        yield return MovingForWard();
        BackToFighting();
    }

    // The opening of its own: after the common pause the image of the hero appears where it stands, facing its way,
    // and both play the charge as the hero stops.
    private IEnumerator Opening()
    {
        yield return new WaitSeconds(OpeningWait);
        MovingEffect = GameApp.InstantiatePrefab(ImagePrefab);
        if (MovingEffect is { } image)
        {
            image.Transform.Position = Transform.Position;
            image.Transform.LocalScale = Transform.LocalScale;
            image.AddComponent(new AutoDestroy { DelayTime = ImageLife });
        }

        OpenCast();
        if (MovingEffect is { } shown)
        {
            AnimationController.PlayOnly(FigureOf(shown), SkillClip, ClipWrap.Once);
        }
    }
}
