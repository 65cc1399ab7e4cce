using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.Tutorial;

/// <summary>The new-player guide, a script on the application's root object.</summary>
/// <remarks>TODO(tutorial and story): the guide's steps.</remarks>
public sealed class NGController : Component
{
    /// <summary>The new-player guide is running; a reload clears it.</summary>
    public static bool mIsNGing { get; set; }

    /// <summary>The guide lets taps reach the battlefield and the town; true when no guide step blocks them.</summary>
    public static bool mIsCanClick { get; set; } = true;

    /// <summary>The guide lets taps cast rays into the scene.</summary>
    public static bool mCanRay { get; set; } = true;

    /// <summary>The guide lets the player move the camera while it runs.</summary>
    public static bool CanMoveCamera { get; set; } = true;

    /// <summary>The guide's attack battle has ended.</summary>
    public static bool mIsBattleAttackEnd { get; set; }

    /// <summary>The guide's defence battle has ended.</summary>
    public static bool mIsBattleDefenseEnd { get; set; }

    /// <summary>The guide's attack saw its spell cast.</summary>
    public static bool mIsSendMagic { get; set; }

    /// <summary>The guide's attack saw its hero sent.</summary>
    public static bool mIsSendHero { get; set; }

    /// <summary>The main menu's story object, given by the loading screen.</summary>
    public static GameObject? ObjStory { get; set; }

    /// <summary>Puts the static state back to its defaults.</summary>
    internal static void ResetStatics()
    {
        mIsNGing = false;
        mIsCanClick = true;
        mCanRay = true;
        CanMoveCamera = true;
        mIsBattleAttackEnd = false;
        mIsBattleDefenseEnd = false;
        ObjStory = null;
        mIsSendMagic = false;
        mIsSendHero = false;
    }
}
