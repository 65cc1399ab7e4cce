using Tallkeep.Game.Config;

namespace Tallkeep.Game.Ui.Battle;

/// <summary>The button that deploys the units of the consumable item in use.</summary>
public interface ICombatButtonItemIcon
{
    /// <summary>Fills the button for the item; <paramref name="onClick"/> runs when it is tapped.</summary>
    void InitInfo(ConsumablesTemplate template, Action onClick);

    /// <summary>The item's units were sent: the button shows it is spent.</summary>
    void Used();
}
