using Tallkeep.GameData.Campaign;

namespace Tallkeep.Game.Campaign;

/// <summary>The star rewards of one chapter: the stars each of the three tiers needs, its rewards, which were taken, the collect level.</summary>
/// <remarks>The thresholds and taken marks are the progress's own record, so a tier taken shows here at once.</remarks>
public sealed class CollectLevel
{
    internal CollectLevel(CollectTiers tiers, List<NpcReward> reward)
    {
        Tiers = tiers;
        Reward = reward;
    }

    /// <summary>The chapter stars that open tiers 1 to 3 (index 0 to 2).</summary>
    public int[] NeedStar => Tiers.NeedStar;

    /// <summary>The reward of each tier.</summary>
    public List<NpcReward> Reward { get; }

    /// <summary>Whether each tier was taken.</summary>
    public bool[] IsReceive => Tiers.IsReceive;

    /// <summary>The template id of the chapter's collect level.</summary>
    public int TemplateId => Tiers.TemplateId;

    internal CollectTiers Tiers { get; }
}
