using Tallkeep.Game.App;
using Tallkeep.Game.Campaign;

namespace Tallkeep.Game.Config;

/// <summary>The reward and cost cells of the sheets, read as reward bundles.</summary>
internal static class RewardCells
{
    /// <summary>The reward of a star count of 1 to 3 from a row's three reward cells; empty for an empty cell.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The star count is outside 1 to 3.</exception>
    public static NpcReward Of(string sheet, int id, IReadOnlyList<string> rewards, int star)
    {
        var text = rewards[star - 1];
        return text.Length == 0 ? new NpcReward() : Parse(sheet, id, text);
    }

    /// <summary>
    /// A cell as a reward bundle. A cell that is no reward text is logged with its sheet, row and text and gives the
    /// empty bundle, so one bad cell leaves a panel showing nothing rather than failing.
    /// </summary>
    public static NpcReward Parse(string sheet, int id, string cell)
    {
        try
        {
            return new NpcReward(cell);
        }
        catch (FormatException fault)
        {
            GHLog.LogError($"{sheet} row {id}: the reward cell '{cell}' is no reward text ({fault.Message}); it gives nothing");
            return new NpcReward();
        }
    }
}
