using Tallkeep.Game.Town;

namespace Tallkeep.Game.Ui.Battle;

/// <summary>A troop's deploy button, as the combat screen fills, locks and listens to it.</summary>
public interface ICombatButtonIcon
{
    /// <summary>The army entry the button shows.</summary>
    CombatUnit? mMonster { get; }

    /// <summary>A level rule locked the button.</summary>
    bool mIsLock { get; }

    /// <summary>Called with the button's choice when it is tapped.</summary>
    OnclickButtonIcon? mdButtonIcon { get; set; }

    /// <summary>Fills the button for an army entry and unlocks it.</summary>
    void Init(CombatUnit monster);

    /// <summary>Locks or unlocks the button.</summary>
    void SetLock(bool isLock);
}
