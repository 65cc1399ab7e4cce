using Tallkeep.GameData.Sheets;

namespace Tallkeep.LocalServer.Data;

/// <summary>
/// One guild technology at one level: the guild level it needs, whether donations raise it and how many points that
/// takes, the cool-down a donation starts, the guild experience and member contribution it gives, its price and its
/// reward.
/// </summary>
public sealed record GuildTechRow(
    int TemplateId, int Type, int Level, int NeedGuildLevel, bool CanBeUpgrade, int CoolDownTime, int UpdatePoint, int AddContribute,
    int CostType, int CostValue, int RewardType, int RewardValue)
{
    internal static IReadOnlyDictionary<(int Type, int Level), GuildTechRow> ReadAll(XSheet sheet)
    {
        var (id, type, level, need, rises, cool) = (sheet.Column("TemplateID"), sheet.Column("Type"), sheet.Column("Level"), sheet.Column("NeedGuildLevel"),
            sheet.Column("CanBeUpgrade"), sheet.Column("CoolDownTime"));
        var (points, contribute, costType, cost, rewardType, reward) = (sheet.Column("UpdatePoint"), sheet.Column("AddContribute"), sheet.Column("CostType"),
            sheet.Column("CostValue"), sheet.Column("RewardType"), sheet.Column("RewardValue"));
        var rows = new Dictionary<(int, int), GuildTechRow>();
        foreach (var row in sheet.Rows)
        {
            var read = new GuildTechRow(id.Int(row), type.Int(row), level.Int(row), need.Int(row), rises.Int(row) == 1, cool.Int(row), points.Int(row),
                contribute.Int(row), costType.Int(row), cost.Int(row), rewardType.Int(row), reward.Int(row));
            if (!rows.TryAdd((read.Type, read.Level), read))
            {
                throw new InvalidDataException($"two guild technology rows have the type {read.Type} at level {read.Level}");
            }
        }

        return rows;
    }
}
