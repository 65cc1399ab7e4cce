using Tallkeep.Game.Config;

namespace Tallkeep.Game.Ui.Battle;

/// <summary>A spell's deploy button, as the combat screen fills, locks and listens to it.</summary>
public interface ICombatMagicIcon
{
    /// <summary>The spell the button casts.</summary>
    MagicTemplate? mMagicTemplate { get; }

    /// <summary>A level rule locked the button.</summary>
    bool mIsLock { get; }

    /// <summary>Called with the spell's choice when the button is tapped.</summary>
    OnclickButtonIcon? mdButtonIcon { get; set; }

    /// <summary>Fills the button for a spell and unlocks it.</summary>
    void Init(MagicTemplate magicTemplate);

    /// <summary>Locks or unlocks the button.</summary>
    void SetLock(bool isLock);
}
