using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Tweens;
using Tallkeep.Game.Config;
using Tallkeep.GameData.Campaign;

namespace Tallkeep.Game.Campaign;

/// <summary>The map's near and far looks: nodes, heads and boss picture scaled for the camera's view.</summary>
public sealed partial class PveLevelManager
{
    private const float ScaleSeconds = 0.2f;
    private const float Shrunk = 0.01f;
    private const float Grown = 10f;

    /// <summary>The near look: the marker shown, the small heads instead of the big ones, nodes grown.</summary>
    public void ShowLevel()
    {
        PlayerPosEffect?.SetActive(true);
        foreach (var (big, small) in HeadPairs)
        {
            PlayerHeadChangeToSmall(big, small);
        }

        BossHeadChangeToSmall(BossLevelPicture);
        foreach (var node in LevelList.Values)
        {
            ChangeBig(node);
        }
    }

    /// <summary>The far look: the marker hidden, the big heads instead of the small ones, battle and story nodes shrunk.</summary>
    public void HideLevel()
    {
        PlayerPosEffect?.SetActive(false);
        foreach (var (big, small) in HeadPairs)
        {
            PlayerHeadChangeToBig(big, small);
        }

        BossHeadChangeToBig(BossLevelPicture);
        foreach (var (id, node) in LevelList)
        {
            if (LevelTemplate.GetTemplate(id)?.LevelType is LevelType.Introduce or LevelType.Collect)
            {
                node.SetActive(true);
            }
            else
            {
                ChangeSmall(node);
            }
        }
    }

    /// <summary>Shows the small head; from the far view the big one shrinks away.</summary>
    public static void PlayerHeadChangeToSmall(GameObject? BigObj, GameObject? SmallObj)
    {
        SmallObj?.SetActive(true);
        if (BigObj is not null && CameraMoveControl.Instance?.mCameraStatus == CameraMoveControl.CameraStatus.Far)
        {
            BigObj.Transform.LocalScale = Vector3.One * Grown;
            ChangeSmall(BigObj);
        }
    }

    /// <summary>Hides the small head and grows the big one.</summary>
    public static void PlayerHeadChangeToBig(GameObject? BigObj, GameObject? SmallObj)
    {
        SmallObj?.SetActive(false);
        if (BigObj is not null)
        {
            BigObj.Transform.LocalScale = Vector3.One * Shrunk;
            ChangeBig(BigObj);
        }
    }

    /// <summary>Shrinks an object away.</summary>
    public static void ChangeSmall(GameObject? obj) => ScaleTo(obj, Shrunk);

    /// <summary>Grows an object to the near look's size.</summary>
    public static void ChangeBig(GameObject? obj) => ScaleTo(obj, Grown);

    /// <summary>Scales the boss picture to its near size.</summary>
    public static void BossHeadChangeToSmall(GameObject? obj) => ScaleTo(obj, 3);

    /// <summary>Scales the boss picture to its far size.</summary>
    public static void BossHeadChangeToBig(GameObject? obj) => ScaleTo(obj, Grown);

    private IEnumerable<(GameObject? Big, GameObject? Small)> HeadPairs =>
        FriendsHeadBigList.Zip(FriendsHeadSmallList, (big, small) => ((GameObject?)big, (GameObject?)small))
            .Prepend((BigPlayerHeadPrefab, SmallPlayerHeadPrefab));

    private static void ScaleTo(GameObject? obj, float scale)
    {
        if (obj is not null)
        {
            TweenScale.Begin(obj, ScaleSeconds, Vector3.One * scale).Easing = TweenEasing.EaseInOut;
        }
    }
}
