using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Ui.Battle;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Client.Demo;

/// <summary>The dragon a demo's fixed plan breathes with.</summary>
internal static class HudDragon
{
    /// <summary>
    /// The dragon of the combat screen's button, so the button shows the breath's cool-down; without the button, one
    /// entry of the player's dragon made for the battle when the plan first asks, from the battle's own town.
    /// </summary>
    public static Func<DragonCombatUnit?> Of(GameGui gui, BattleSystem battle)
    {
        DragonCombatUnit? own = null;
        return () => (gui.GetUI(EUiPanel.Combat) as CombatController)?.DragonIcon?.GetComponent<CombatButtonDragonIcon>()?.mDragonCombatUnit
            ?? (own ??= battle.Context.MyTown?.GetDragonCombatUnit());
    }
}
