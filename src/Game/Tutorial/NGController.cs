using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tutorial;

/// <summary>The new-player guide, a script on the application's root object.</summary>
/// <remarks>TODO(tutorial and story): the guide's steps.</remarks>
public sealed partial class NGController : Component
{
    /// <summary>The new-player guide is running; a reload clears it.</summary>
    public static bool mIsNGing { get; set; }

    /// <summary>The build catalogue's tab (an <c>EBuildType</c> number) the guide wants shown while it runs.</summary>
    public static int mBuildType { get; set; }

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

    /// <summary>The names of the layers whose objects do not react to taps while the guide runs.</summary>
    public static List<string> mLayerDisabled { get; } = [];

    /// <summary>The guide's nodes are all loaded; until then a building click may start one.</summary>
    public static bool mIsLoadOver { get; set; }

    /// <summary>The object the player last tapped, reported while the guide runs.</summary>
    public static GameObject? mClickGameObject { get; set; }

    /// <summary>The load type of a node started by a new palace level.</summary>
    public const int PalaceLevelLoad = 2;

    /// <summary>The load type of a node started by a tap on a building.</summary>
    public const int BuildingClick = 3;

    /// <summary>The load type of the guide nodes a finished campaign level starts.</summary>
    public const int FinishPve = 4;

    /// <summary>The hero attribute type the guide works with.</summary>
    public static int mHeroAttributeType { get; set; }

    /// <summary>Whether a tap on a layer of that name is ignored now: the guide runs and lists it as disabled.</summary>
    public static bool IsLayerDisabled(string layerName) => mIsNGing && mLayerDisabled.Contains(layerName);

    /// <summary>Checks the guide's loaded nodes before a new trigger is looked at.</summary>
    /// <remarks>TODO(tutorial and story): the guide's nodes; until they exist the check is logged.</remarks>
    public static void CheckLoadNode() => GHLog.Log("NGController.CheckLoadNode()");

    /// <summary>Starts the guide node that a load type, building type and level trigger.</summary>
    /// <remarks>TODO(tutorial and story): the guide's nodes; until they exist the trigger is logged.</remarks>
    public static void CheckLoadNode(int loadType, EBuildingType buildingType, int level) =>
        GHLog.Log($"NGController.CheckLoadNode({loadType}, {buildingType}, {level})");

    /// <summary>Starts the campaign node of a load type whose level is the one given, once per level.</summary>
    /// <remarks>TODO(tutorial and story): the guide's campaign nodes; until they exist the trigger is logged.</remarks>
    public static void CheckPveFinishNode(int loadType, int level) =>
        GHLog.Log($"NGController.CheckPveFinishNode({loadType}, {level})");

    /// <summary>The campaign level of the guide node that a finished campaign level starts; 0 when there is none.</summary>
    /// <remarks>TODO(tutorial and story): the guide's campaign nodes; until they exist there is none.</remarks>
    public static int GetGuidePveLevel() => 0;

    /// <summary>Starts the click guide of a building type on its first click.</summary>
    /// <remarks>TODO(tutorial and story): the click guides; until they exist the call is logged.</remarks>
    public static void PlayClickBuildingGuide(EBuildingType buildingType) =>
        GHLog.Log($"NGController.PlayClickBuildingGuide({buildingType})");

    /// <summary>Puts the static state back to its defaults.</summary>
    internal static void ResetStatics()
    {
        mIsNGing = false;
        mBuildType = 0;
        mIsCanClick = true;
        mCanRay = true;
        CanMoveCamera = true;
        mIsBattleAttackEnd = false;
        mIsBattleDefenseEnd = false;
        ObjStory = null;
        Ui.StoryController.mIsStorying = false;
        mLayerDisabled.Clear();
        mIsLoadOver = false;
        mClickGameObject = null;
        mIsSendMagic = false;
        mIsSendHero = false;
        mHeroAttributeType = 0;
    }
}
