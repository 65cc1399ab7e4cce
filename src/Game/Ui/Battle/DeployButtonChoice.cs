using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Battle;

/// <summary>
/// Which deploy button the combat screen picks by itself: at the readiness set-up, and again when the chosen entry
/// has no unit left. A pick switches on the button's toggle (the selection highlight) and tells the screen's handler,
/// as a tap would. Locked buttons are never picked.
/// </summary>
public static class DeployButtonChoice
{
    /// <summary>The readiness pick: the first unlocked troop button, else the first unlocked hero button; none when there is neither.</summary>
    /// <returns>Whether a button was picked.</returns>
    public static bool InitDefault(IReadOnlyList<CombatButtonIcon> troops, IReadOnlyList<CombatButtonHeroIcon> heroes, OnclickButtonIcon choose)
    {
        ArgumentNullException.ThrowIfNull(troops);
        ArgumentNullException.ThrowIfNull(heroes);
        ArgumentNullException.ThrowIfNull(choose);
        if (troops.FirstOrDefault(t => !t.mIsLock) is { } troop)
        {
            SetToggle(troop, true);
            choose(ECombatUnitType.Monster, troop.mMonster?.MonsterTemplate, null);
            return true;
        }

        if (heroes.FirstOrDefault(h => !h.mIsLock) is { } hero)
        {
            SetToggle(hero, true);
            choose(ECombatUnitType.Hero, hero.mHero?.MonsterTemplate, null);
            return true;
        }

        return false;
    }

    /// <summary>
    /// The pick after the chosen entry ran out: the first troop button with units left that is not the pumpkin, else
    /// the first hero button with its hero left. Every troop and hero toggle then shows the pick alone.
    /// </summary>
    /// <returns>Whether a button was picked; when not, the screen does what it does with nothing left to deploy.</returns>
    /// <remarks>
    /// Locked buttons are skipped, as at the readiness pick: a level rule that forbids a troop or hero must not be
    /// undone by the screen picking it for the next tap on a room.
    /// </remarks>
    public static bool AfterRunOut(IReadOnlyList<CombatButtonIcon> troops, IReadOnlyList<CombatButtonHeroIcon> heroes, OnclickButtonIcon choose)
    {
        ArgumentNullException.ThrowIfNull(troops);
        ArgumentNullException.ThrowIfNull(heroes);
        ArgumentNullException.ThrowIfNull(choose);
        var troop = troops.FirstOrDefault(t => !t.mIsLock && t.mMonster is { Count: >= 1, MonsterTemplate.MonsterType: not EMonsterType.Pumpkin });
        var hero = troop is null ? heroes.FirstOrDefault(h => !h.mIsLock && h.mHero is { Count: >= 1 }) : null;
        if (troop is null && hero is null)
        {
            return false;
        }

        foreach (var button in troops)
        {
            SetToggle(button, button == troop);
        }

        if (troop is not null)
        {
            choose(ECombatUnitType.Monster, troop.mMonster!.MonsterTemplate, null);
        }

        foreach (var button in heroes)
        {
            SetToggle(button, button == hero);
        }

        if (hero is not null)
        {
            choose(ECombatUnitType.Hero, hero.mHero!.MonsterTemplate, null);
        }

        return true;
    }

    private static void SetToggle(Component button, bool isOn) => button.GetComponent<UiToggle>()?.Set(isOn);
}
