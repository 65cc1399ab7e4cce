using Tallkeep.GameData.Sheets;

namespace Tallkeep.LocalServer.Data;

/// <summary>What a watched rewarded video of a reward type pays, and how many such videos pay a day.</summary>
/// <param name="AdType">The reward type: 1 free crystals, 2 free energy.</param>
/// <param name="ResourceType">The currency paid (crystals 2, hearts 5).</param>
/// <param name="ResourceTimes">How many videos of the type pay a day.</param>
public sealed record VideoReward(int AdType, int ResourceType, int ResourceAmount, int ResourceTimes)
{
    internal static Func<XSheetRow, VideoReward> Read(XSheet sheet)
    {
        var (type, resource, amount, times) = (sheet.Column("ADType"), sheet.Column("ResourceType"), sheet.Column("ResourceAmount"), sheet.Column("ResourceTimes"));
        return row => new VideoReward(type.Int(row), resource.Int(row), amount.Int(row), times.Int(row));
    }
}
