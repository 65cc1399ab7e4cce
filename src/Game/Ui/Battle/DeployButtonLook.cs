using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Battle;

/// <summary>The looks the deploy buttons share: a face greyed or coloured, and the lock a level rule puts on a button.</summary>
internal static class DeployButtonLook
{
    /// <summary>Gives a sprite the grey twin of its atlas (nothing without a sprite).</summary>
    public static void Gray(UiSprite? sprite)
    {
        if (sprite is not null)
        {
            GameGui.AtlasToGray(sprite);
        }
    }

    /// <summary>Gives a sprite back the colour atlas of its grey twin (nothing without a sprite).</summary>
    public static void Colour(UiSprite? sprite)
    {
        if (sprite is not null)
        {
            GameGui.AtlasBack(sprite);
        }
    }

    /// <summary>Shows or hides an object that may be missing.</summary>
    public static void Show(GameObject? obj, bool shown) => obj?.SetActive(shown);

    /// <summary>Shows or hides the object of a widget that may be missing.</summary>
    public static void Show(Component? widget, bool shown) => widget?.GameObject.SetActive(shown);

    /// <summary>
    /// Locks or unlocks a button: the overlay shows exactly while locked, the face is grey while locked and coloured
    /// when not, and the button's tap area is off while locked, so taps do not even arrive.
    /// </summary>
    /// <remarks>Only the tap area goes: the button keeps its enabled look, the overlay and the grey face say it is locked.</remarks>
    public static void SetLock(bool isLock, GameObject? objLock, UiSprite? face, UiButton? button)
    {
        Show(objLock, isLock);
        if (isLock)
        {
            Gray(face);
        }
        else
        {
            Colour(face);
        }

        if (button?.GetComponent<UiWidget>() is { } area)
        {
            area.Collider = !isLock;
        }
    }
}
