using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Services;

// TODO(player services): the preview, purchase and change of castle themes.

/// <summary>The service of castle themes: where each theme stands for the player.</summary>
public sealed class OrnamentSystem : KernelSystem
{
    /// <summary>The unlock type of a theme that is never offered.</summary>
    public const int HiddenUnlockType = (int)EUnlockType.Activity;

    /// <inheritdoc />
    public bool Init() => true;

    /// <summary>Brings the themes' states up to the castle-theme items held.</summary>
    /// <remarks>The states are worked out whenever they are asked for, so there is nothing to bring up.</remarks>
    public void UpdateOrnament()
    {
    }

    /// <summary>
    /// Where a theme stands: a festival theme is Equipped while its festival look dresses the player's town, else
    /// Festival; any other is Equipped while the town wears it, UnEquipped when owned, Locked while its unlock
    /// condition is not met, Hidden for the unlock type that is never offered, else Unlock (for sale).
    /// </summary>
    /// <remarks>
    /// A theme of no item (the plain castle and background) is owned by everyone. A festival theme dresses the town
    /// while the running activity's festival is its own and the town lets the festival look replace its choice.
    /// </remarks>
    public static EOrnamentState GetStateByOrnamentTemplate(OrnamentTemplate template)
    {
        var style = GameApp.GameWorldOrNull?.PlayerTown?.mStyleTheme;
        var isCastle = template.TargetType == EOrnamentTargetType.Castle;
        if (template.ThemeType != 0)
        {
            var festival = (int)(GameApp.ActivitiesSystemOrNull?.ActivityBuff.mThemeType ?? 0);
            var letsFestival = (isCastle ? style?.UseThemeCastle : style?.UseThemeBackground) is not (null or 0);
            return festival == template.ThemeType && letsFestival ? EOrnamentState.Equipped : EOrnamentState.Festival;
        }

        if (template.ItemID == 0 || GameApp.ItemSystemOrNull?.HasOrnamentByItemId(template.ItemID) == true)
        {
            var chosen = isCastle ? style?.CastleStyle ?? 0 : style?.BackgroundStyle ?? 0;
            return chosen == template.StyleID ? EOrnamentState.Equipped : EOrnamentState.UnEquipped;
        }

        if (!GameWorld.IsUnlock((EUnlockType)template.UnlockType, template.UnlockValue))
        {
            return EOrnamentState.Locked;
        }

        return template.UnlockType == HiddenUnlockType ? EOrnamentState.Hidden : EOrnamentState.Unlock;
    }

    /// <inheritdoc />
    public void Update(float elapsed)
    {
    }

    /// <inheritdoc />
    public void Quit()
    {
    }
}
