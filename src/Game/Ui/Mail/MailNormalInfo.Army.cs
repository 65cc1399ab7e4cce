using System.Globalization;
using Tallkeep.Game.Config;
using Tallkeep.Game.Services;
using Tallkeep.Game.Ui.Battle;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Mail;

// The army strip: one cell per army line of the report, by the kind of unit, then the report's extra item.
public sealed partial class MailNormalInfo
{
    /// <summary>The extended-building row type of the dragon.</summary>
    private const int DragonRowType = 4;

    private void AddUnitCell(MailBattleUnit unit)
    {
        var cell = ArmyCellFace.Of(unit, DragonShowLevel(unit.mLevel), "Mail");
        AddCell()?.InitInfo(cell.Face, unit.mFightNumber.ToString(CultureInfo.InvariantCulture), cell.Losses, cell.Level, cell.Item, cell.Atlas);
    }

    private void AddExtraItemCell(int itemId)
    {
        if (itemId > 0 && ConsumablesTemplate.GetTemplate(itemId) is { } consumable)
        {
            AddCell()?.InitInfo(consumable.mIcon, string.Empty, 0, 0, null, null);
        }
    }

    private MailArmyIcon? AddCell()
    {
        if (IconModel is not { } model)
        {
            return null;
        }

        var cell = TemplateRow.Clone(model.GameObject).GetComponent<MailArmyIcon>()!;
        mIconList.Add(cell);
        return cell;
    }

    // The show level of the last dragon row of that level in the table; 0 when none has it.
    private static int DragonShowLevel(int level) =>
        ExtendFacilityTemplate.msTemplates.Values.LastOrDefault(row => row.mType == DragonRowType && row.mLevel == level)?.mShowLevel ?? 0;
}
