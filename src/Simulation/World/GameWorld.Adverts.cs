using Tallkeep.Game.Account;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Town;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.World;

/// <summary>
/// Rewarded videos: the free crystals (type 1) and the free energy (type 2, hearts) a watched video pays, each up to
/// its reward row's number of times, the start and end reports, and whether the offers show.
/// </summary>
public sealed partial class GameWorld
{
    /// <summary>The reward type of free crystals.</summary>
    public const int FreeCrystalAd = 1;

    /// <summary>The reward type of free energy (hearts).</summary>
    public const int FreeEnergyAd = 2;

    /// <summary>Whether the free-crystal video is offered: not on the Dovrel editions, and while videos are on, below the row's times and a video is ready.</summary>
    public static bool CouldGetFreeCrystal() => CouldGetFree(FreeCrystalAd, GameApp.GetFreeCrystalCount);

    /// <summary>Whether the free-energy video is offered, by the same rules with its own row and count.</summary>
    public static bool CouldGetFreeEnergy() => CouldGetFree(FreeEnergyAd, GameApp.GetFreeEnergyCount);

    /// <summary>
    /// Plays a rewarded video of a reward type: the start is reported, the video service shows the video "type_"
    /// and the type, and its end goes to <see cref="OnAdFinished"/>. A type other than 1 or 2 is logged and plays nothing.
    /// </summary>
    public static void PlayAd(int type)
    {
        if (type is not (FreeCrystalAd or FreeEnergyAd))
        {
            GHLog.LogError("Invalid ad reward type: " + type);
            return;
        }

        GameApp.CurrentAdType = (ushort)type;
        OnAdStarted();
        ADController.showRewardAd("type_" + type, OnAdFinished);
        msPlayingAd = true;
    }

    /// <summary>Reports the start of the video of the current reward type (tag 318).</summary>
    public static void OnAdStarted() =>
        SendShared(new SprotoType.StartVideoAds.request { vtype = GameApp.CurrentAdType }, Tags.StartVideoAds.Tag);

    /// <summary>
    /// The end of a video: one watched to its end pays its row's crystals or hearts to the player's town and counts,
    /// unless the count has reached the row's times, in which case nothing more happens (no end report). Then the end
    /// is reported with whether it was watched, and no video is current any more.
    /// </summary>
    public static void OnAdFinished(bool result)
    {
        if (result)
        {
            switch (GameApp.CurrentAdType)
            {
                case FreeCrystalAd when VideoADsTemplate.GetConfigFromADType(FreeCrystalAd) is { mResourceType: (int)ECurrencyType.Crystal } row:
                    if (GameApp.GetFreeCrystalCount >= row.mResourceTimes)
                    {
                        return;
                    }

                    GameApp.GameWorldOrNull?.PlayerTown?.AddResources(ECurrencyType.Crystal, row.mResourceAmount, true, "ad");
                    GameApp.GetFreeCrystalCount++;
                    GHLog.Log("Free crystal count:" + GameApp.GetFreeCrystalCount);
                    break;
                case FreeEnergyAd when VideoADsTemplate.GetConfigFromADType(FreeEnergyAd) is { mResourceType: (int)ECurrencyType.Heart } row:
                    if (GameApp.GetFreeEnergyCount >= row.mResourceTimes)
                    {
                        return;
                    }

                    GameApp.GameWorldOrNull?.PlayerTown?.AddHeart(row.mResourceAmount, true, true);
                    GameApp.GetFreeEnergyCount++;
                    GHLog.Log("Free energy count:" + GameApp.GetFreeEnergyCount);
                    break;
            }
        }

        SendShared(new SprotoType.EndVideoAds.request { vtype = GameApp.CurrentAdType, finish = result ? 1 : 0 }, Tags.EndVideoAds.Tag);
        GameApp.CurrentAdType = 0;
    }

    /// <summary>Would register the video service's callbacks; the service answers each video through its own callback.</summary>
    public static void AddAdHandlers()
    {
    }

    /// <summary>Removes the video service's callbacks; none are registered, so there is nothing to remove.</summary>
    public static void RemoveAdHandlers()
    {
    }

    /// <summary>Would be told when a video becomes playable; readiness is asked for when an offer is shown.</summary>
    public static void OnAdPlayable(bool playable)
    {
    }

    private static bool CouldGetFree(int type, ushort count) =>
        !CommonSettings.IsDovrelChannel
        && GameApp.EnableFreeResourceFromAD
        && VideoADsTemplate.GetConfigFromADType(type) is { } row && count < row.mResourceTimes
        && ADController.isReady();
}
