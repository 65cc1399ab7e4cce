using Tallkeep.GameData.Campaign;
using Tallkeep.GameData.Sheets;

namespace Tallkeep.LocalServer.Data;

/// <summary>The campaign's level rows as the shared progress rules read them: id, chapter, stage, kind, data and the three star rewards.</summary>
internal static class CampaignSheet
{
    /// <summary>The sheet with the level rows.</summary>
    public const string Name = "LevelTemplate";

    internal static Func<XSheetRow, CampaignLevel> Read(XSheet sheet)
    {
        var (id, chapter, stage, type, data) = (sheet.Column("TemplateID"), sheet.Column("Level1"), sheet.Column("Level2"), sheet.Column("Type"), sheet.Column("Data"));
        var rewards = new[] { sheet.Column("Reward1"), sheet.Column("Reward2"), sheet.Column("Reward3") };
        return row => new CampaignLevel(id.Int(row), chapter.Int(row), stage.Int(row), (LevelType)type.Int(row), data.Text(row),
            rewards.Select(column => column.Text(row)).ToList());
    }
}
