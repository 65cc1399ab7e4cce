using System.Collections;
using System.Numerics;
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Effects;
using Tallkeep.Engine.Routines;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>
/// The skill of the hero Captain (Taunt): the hero closes itself in a shell that raises its physical defence, taunts
/// the enemies around it, and fights again 1.05 s before the shell opens at the end of the row's time.
/// </summary>
/// <remarks>
/// From the start of its sequence (0.1 s after the cast): the shell at 0, the shake, the taunt and the bonus at 0.15 s,
/// the fight again at the row's time less 1.05 s (at once when shorter than 1.2 s), the shell gone 1.05 s later.
/// </remarks>
public sealed class HeroAttackTaunt() : HeroAttack(EHeroType.Captain)
{
    /// <summary>The shell, and its child whose states open and close it.</summary>
    public const string ShellEffect = "Tortoisefx", ShellModel = "Tortoisefxmd";

    /// <summary>Seconds from the shell to the bonus, and from the hero's return to fighting to the shell's end.</summary>
    public const float ShellWait = 0.15f, CloseWait = 1.05f;

    private const float ShellDepth = -350f;

    /// <summary>The shell of the latest cast.</summary>
    public GameObject? EffectMagic;

    /// <inheritdoc />
    public override void CreatAttack() => StartRoutine(YieldCreatAttack(OpeningWait));

    /// <summary>Taunts the enemies of the list onto the hero, its room logged.</summary>
    public void StartEffect(List<AttackTarget> templist) => TauntTargets(templist, skipSelf: false, logged: true);

    /// <inheritdoc />
    /// <remarks>
    /// The bonus is added to the hero's defence and exactly that comes off at the end, so what technology, passives or
    /// another effect set meanwhile stays; each cast closes its own shell, whatever a later cast keeps in <see cref="EffectMagic"/>.
    /// </remarks>
    protected override IEnumerator Init()
    {
        if (Figure?[SkillClip] is { } cast)
        {
            cast.Wrap = ClipWrap.Loop;
        }

        var shell = EffectControl.Instance?.CreatNormalEffect(ShellEffect, false);
        EffectMagic = shell;
        if (shell is not null)
        {
            shell.SetParent(GameObject);
            shell.Transform.Position = new Vector3(Transform.Position.X, Transform.Position.Y, ShellDepth);
        }

        yield return new WaitSeconds(ShellWait);
        ShakeInfo.StartShake(ShakeInfo.StrongestLevel);
        SetShell(shell, LifeTimeBuff.PlayStand);
        if (BattleSystem.Current?.Context.IsLive == true)
        {
            StartEffect(SelectRangeTargets(Transform.Position, mTemplate?.mBuffRange ?? 0f));
        }

        var bonus = mTemplate?.mDefenceValue ?? 0;
        if (HeroTarget is { } self)
        {
            self.PhysicalDefense += bonus;
        }

        var wait = (mTemplate?.mBuffTime ?? 0f) - ShellWait - CloseWait;
        yield return wait > 0f ? new WaitSeconds(wait) : null;
        if (BattleSystem.Current?.Context.VoluntarilyQuit != true && HeroTarget is { Health: > 0f })
        {
            BackToFighting();
        }

        SetShell(shell, LifeTimeBuff.PlayDeath);
        yield return new WaitSeconds(CloseWait);
        if (HeroTarget is { } hero)
        {
            hero.PhysicalDefense -= bonus;
        }

        if (shell is not null && GameObject.Exists(shell))
        {
            shell.Destroy();
        }

        Figure?.Play(Monster.StandClip);
    }

    private static void SetShell(GameObject? shell, string state) =>
        shell?.FindInChildrenRecursively(ShellModel)?.GetComponent<EffectStates>()?.SetBool(state, true);
}
