using Tallkeep.Game.Campaign;

namespace Tallkeep.Game.Config;

/// <summary>The star rewards and entry costs of the campaign and challenge sheets, read as reward bundles.</summary>
internal static class ChallengeRewards
{
    /// <summary>The reward of a star count of 1 to 3; empty for an empty cell.</summary>
    public static NpcReward Of(IReadOnlyList<string> rewards, int star)
    {
        var text = rewards[star - 1];
        return text.Length == 0 ? new NpcReward() : new NpcReward(text);
    }
}
