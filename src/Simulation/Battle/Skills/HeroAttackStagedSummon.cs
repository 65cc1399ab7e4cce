using System.Collections;
using System.Numerics;
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Routines;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Config;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>
/// A skill whose summons come staged: 1.5 s in, the row's units come into the hero's room one after another, each
/// shifted along the floor by up to <paramref name="shift"/> either way; each is born, stands, and after a delay of
/// its own of up to <paramref name="maxStartDelay"/> seconds starts to fight. The hero fights again 0.5 s after the
/// last one came. Each summon lives the row's effect time from when it stands.
/// </summary>
public abstract class HeroAttackStagedSummon(EHeroType heroType, float shift, float maxStartDelay) : HeroAttack(heroType)
{
    /// <summary>Seconds from the opening to the summons, from the last summon to the hero's return, of a summon's birth.</summary>
    public const float WindUp = 1.5f, Recovery = 0.5f, BornTime = 1f;

    /// <summary>How far either way a summon's place is shifted along the floor.</summary>
    public float Shift { get; } = shift;

    /// <summary>The longest delay from a summon's standing to its start.</summary>
    public float MaxStartDelay { get; } = maxStartDelay;

    /// <summary>The clips a summon plays as it is born and as it waits.</summary>
    public const string BornClip = "Born", StandClip = "Stand";

    // This skill's summons not yet started, born or standing, in the order they came.
    private readonly List<Monster> _waiting = [];

    /// <summary>This skill's summons that are born or stand waiting for their start.</summary>
    public IReadOnlyList<Monster> Waiting => _waiting;

    /// <inheritdoc />
    public override void CreatAttack() => StartRoutine(YieldCreatAttack(OpeningWait));

    /// <summary>
    /// Ends the cast from outside, as when the hero is flung away: this skill's waiting summons that live and are
    /// neither stunned nor frozen start at once, those still being born with their life time, and every sequence of
    /// the skill stops. The hero stays held off no longer by this skill, so whoever took it can give it
    /// back.
    /// </summary>
    /// <remarks>
    /// Only this skill's own summons wake: waking every unfrozen unit of the kind would start another such skill's
    /// waiting swarm, the enemy's and the stunned ones too.
    /// </remarks>
    public void StopAll()
    {
        foreach (var monster in _waiting)
        {
            if (!monster.IsDestroyed && monster.GetComponent<HeroSummonLifeTime>() is null)
            {
                GiveLifeTime(monster);
            }

            if (!monster.IsDestroyed && monster.Health > 0f && monster.BattleUnit is { isFreezing: false }
                && monster.GetComponent<AIAgent>() is { Holds.IsHeld: false })
            {
                Start(monster);
            }
        }

        _waiting.Clear();
        StopAllRoutines();
        GetComponent<MovementAgent>()?.Holds.Release(this, comeBack: false);
        GetComponent<AIAgent>()?.Holds.Release(this, comeBack: false);
    }

    /// <inheritdoc />
    /// <remarks>A hero off the grid calls nothing and fights again all the same.</remarks>
    protected override IEnumerator Init()
    {
        yield return new WaitSeconds(WindUp);
        if (HeroRoom is { } r)
        {
            yield return StartSummon(r);
        }

        yield return new WaitSeconds(Recovery);
        BackToFighting();
    }

    /// <summary>How many units a cast calls: the row's count.</summary>
    protected virtual int SummonCount => mTemplate?.mBoomNumber ?? 0;

    /// <summary>Calls the cast's count of units into <paramref name="r"/>, each in a sequence of its own, with the pause between them.</summary>
    public IEnumerator StartSummon(Room r)
    {
        var count = SummonCount;
        for (var i = 0; i < count; i++)
        {
            if (IsLiveBattle && mTemplate is { } template)
            {
                StartRoutine(CreatMonster(r, template, HeroSide));
            }

            yield return SummonPause(count);
        }
    }

    /// <summary>
    /// One summon: made in <paramref name="r"/> shifted along the floor, born for a second, then standing with its
    /// life time running, and after a delay of its own started, its walk recorded, unless it has fallen meanwhile.
    /// </summary>
    public IEnumerator CreatMonster(Room r, SkillTemplate template, BattleUnitSide side)
    {
        ArgumentNullException.ThrowIfNull(template);
        var shift = BattleRandom.Source.Range(-Shift, Shift);
        if (Summon(template.mMonstertype, r, side, at => new Vector2(at.X + shift, at.Y)) is not { } monster)
        {
            yield break;
        }

        _waiting.Add(monster);
        if (FigureOf(monster.GameObject) is { } figure && !figure.IsPlaying(BornClip))
        {
            AnimationController.PlayOnly(figure, BornClip, ClipWrap.Once);
        }

        yield return new WaitSeconds(BornTime);
        if (FigureOf(monster.GameObject) is { } stand)
        {
            AnimationController.PlayOnly(stand, StandClip, ClipWrap.Loop);
        }

        GiveLifeTime(monster);
        yield return new WaitSeconds(BattleRandom.Source.Range(0f, MaxStartDelay));
        _waiting.Remove(monster);
        if (BattleSystem.Current?.Context.Settlement is null || monster.IsDestroyed)
        {
            yield break;
        }

        Start(monster, wake: monster.Health > 0f);
    }

    // A waiting summon's start: its walk recorded in a live battle, its agents on when it wakes.
    private static void Start(Monster monster, bool wake = true)
    {
        if (IsLiveBattle && monster.GetComponent<MovementAgent>() is { } walker)
        {
            BattleSystem.Current!.Recorder.Record_StartMove(walker);
        }

        if (wake)
        {
            Release(monster);
        }
    }
}
