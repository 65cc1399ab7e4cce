using System.Collections;
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Routines;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;

namespace Tallkeep.Game.Battle.Skills;

// The opening every cast shares and the hero's return to fighting at its end.
public abstract partial class HeroAttack
{
    /// <summary>The clip a hero plays as it casts.</summary>
    public const string SkillClip = "Skill1";

    /// <summary>The pause before most skills' opening.</summary>
    public const float OpeningWait = 0.1f;

    /// <summary>The clips of the hero's figure: its animation controller's, else the first in its model.</summary>
    protected ClipPlayer? Figure => FigureOf(GameObject);

    /// <summary>The clips of a unit's or a model's figure: its animation controller's, else the first in its model.</summary>
    protected static ClipPlayer? FigureOf(GameObject obj) =>
        obj.GetComponent<AnimationController>()?.animation ?? obj.GetComponentInChildren<ClipPlayer>();

    /// <summary>Waits <paramref name="wait"/> seconds (0 or less: the next frame), then opens the cast.</summary>
    protected IEnumerator YieldCreatAttack(float wait)
    {
        yield return wait > 0f ? new WaitSeconds(wait) : null;
        OpenCast();
    }

    /// <summary>
    /// The opening: the hero stops walking and fighting (both held by this skill until it gives the hero back), plays
    /// its skill clip once instead of whatever it played, and the skill's own sequence begins.
    /// </summary>
    protected void OpenCast()
    {
        GetComponent<MovementAgent>()?.Holds.Hold(this);
        GetComponent<AIAgent>()?.Holds.Hold(this);
        AnimationController.PlayOnly(Figure, SkillClip, ClipWrap.Once);
        StartRoutine(Init());
    }

    /// <summary>
    /// What the skill does once opened. The base lets the skill clip play out and gives the hero back; each skill
    /// puts its own work here.
    /// </summary>
    protected virtual IEnumerator Init()
    {
        while (Figure?.IsPlaying(SkillClip) == true)
        {
            yield return null;
        }

        BackToFighting();
    }

    /// <summary>
    /// Gives the hero back to its walker and its behaviour. The behaviour comes back only on a living hero in a live
    /// battle (in a replay the records move the units) and, when <paramref name="whilePalaceStands"/>, only while the
    /// enemy palace stands; either comes back only when nothing else holds it.
    /// </summary>
    protected void BackToFighting(bool whilePalaceStands = true)
    {
        GetComponent<MovementAgent>()?.Holds.Release(this);
        var palaceFell = whilePalaceStands && BattleSystem.Current?.Context.IsEnemyPalaceDestroyed == true;
        GetComponent<AIAgent>()?.Holds.Release(this, comeBack: !palaceFell);
    }
}
