using Tallkeep.Game.Town;

namespace Tallkeep.Game.Ui.Battle;

/// <summary>A hero's deploy and skill button, as the combat screen fills, locks and listens to it.</summary>
public interface ICombatButtonHeroIcon
{
    /// <summary>The army entry of the hero.</summary>
    CombatUnit? mHero { get; }

    /// <summary>A level rule locked the button.</summary>
    bool mIsLock { get; }

    /// <summary>Called with the hero's choice when the button chooses a deployment.</summary>
    OnclickButtonIcon? mButtonIcon { get; set; }

    /// <summary>Fills the button for a hero and unlocks it.</summary>
    void InitInfo(CombatUnit hero);

    /// <summary>Locks or unlocks the button.</summary>
    void SetLock(bool isLock);
}
