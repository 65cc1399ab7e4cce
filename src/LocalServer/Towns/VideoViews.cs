using SprotoType;
using Tallkeep.LocalServer.Data;

namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// Rewarded videos of a stored town: a video of a reward type may start while today's views of the type are below
/// its row's limit, and its end, when it was watched to the end, pays the row's resources once and counts a view.
/// Each rule answers the reason it turns a report down, having changed nothing then.
/// </summary>
public static class VideoViews
{
    /// <summary>Today's paid views of a reward type.</summary>
    public static long ViewsToday(town.Town town, long vtype) => town.personal?.video_ads?.GetValueOrDefault(vtype)?.count ?? 0;

    /// <summary>Whether a video of <paramref name="vtype"/> may start: the type has a reward and views left today.</summary>
    /// <exception cref="InvalidDataException">The video rewards cannot be read.</exception>
    public static string? Start(town.Town town, long vtype, ServerGameData data) =>
        data.VideoRewardFor(vtype) is not { } reward ? $"no video pays reward type {vtype}"
        : ViewsToday(town, vtype) >= reward.ResourceTimes ? $"{ViewsToday(town, vtype)} videos of type {vtype} paid today, {reward.ResourceTimes} may"
        : null;

    /// <summary>
    /// The end of the video started as <paramref name="started"/>: watched to the end (<paramref name="finish"/> 1) it
    /// pays its row's resources and counts a view; closed early it pays nothing. Only the end of a started video of
    /// the same type counts.
    /// </summary>
    /// <exception cref="InvalidDataException">The video rewards cannot be read.</exception>
    public static string? End(town.Town town, long vtype, long finish, long? started, ServerGameData data)
    {
        if (started != vtype)
        {
            return $"no video of type {vtype} was started";
        }

        if (finish != 1)
        {
            return null;
        }

        if (Start(town, vtype, data) is { } why)
        {
            return why;
        }

        var reward = data.VideoRewardFor(vtype)!;
        if (!TownBalances.IsBalance(reward.ResourceType))
        {
            return $"a video of type {vtype} pays currency {reward.ResourceType}, which the town keeps no balance of";
        }

        TownBalances.Add(town.profile!, (Currency)reward.ResourceType, reward.ResourceAmount);
        var views = (town.personal ??= new()).video_ads ??= new();
        views[vtype] = new stat.VideoAds { vtype = vtype, count = ViewsToday(town, vtype) + 1 };
        return null;
    }
}
