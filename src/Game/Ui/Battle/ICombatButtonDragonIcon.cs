using Tallkeep.Game.Battle.Rules;

namespace Tallkeep.Game.Ui.Battle;

/// <summary>The dragon's breath button, filled by the combat screen for each battle.</summary>
public interface ICombatButtonDragonIcon
{
    /// <summary>Fills the button for the battle's dragon.</summary>
    void Init(DragonCombatUnit dragonCombatUnit);
}
