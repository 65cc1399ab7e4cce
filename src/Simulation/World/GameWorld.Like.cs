using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Town;
using Tags = SprotoType.Protocol;
using TownModel = Tallkeep.Game.Town.Town;

namespace Tallkeep.Game.World;

/// <summary>The reward for liking the game's social page.</summary>
public sealed partial class GameWorld
{
    /// <summary>The reason the like's crystals are added with.</summary>
    public const string LikeReason = "facebook_like";

    /// <summary>
    /// Pays the like: the client config's crystals into the town, the town marked liked, then <c>Like</c> (310) with the
    /// crystals and the balances after them. The like row opens the page and hides itself around this.
    /// </summary>
    public static void RewardLike(TownModel town)
    {
        ArgumentNullException.ThrowIfNull(town);
        var reward = GetFBLikeCrystal();
        town.AddResources(ECurrencyType.Crystal, reward, true, LikeReason);
        town.mIsLike = true;
        SendShared(
            new Like.request
            {
                gifts = [new common.GiftReward { type = (int)ECurrencyType.Crystal, amount = reward }],
                checksum = town.GenResourceCheckSum(),
            },
            Tags.Like.Tag);
    }
}
