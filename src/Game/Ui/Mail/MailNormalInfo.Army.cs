using System.Globalization;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Services;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Mail;

// The army strip: one cell per army line of the report, by the kind of unit, then the report's extra item.
public sealed partial class MailNormalInfo
{
    /// <summary>The extended-building row type of the dragon.</summary>
    private const int DragonRowType = 4;

    private void AddUnitCell(MailBattleUnit unit)
    {
        var id = unit.GetTemplateId();
        var (face, level, losses, item, atlas) = (ECombatUnitType)unit.mUnitType switch
        {
            ECombatUnitType.Hero => FaceOfUnit(unit, id, GameGui.GetAtlas(EAtlasType.Hero)),
            ECombatUnitType.Monster => FaceOfUnit(unit, id, null),
            ECombatUnitType.Magic => MagicTemplate.GetTemplate(id) is { } magic
                ? (magic.Face, magic.Level, -1, null, null)
                : Missing(unit, -1),
            ECombatUnitType.Item => ConsumablesTemplate.GetTemplate(id) is { } consumable
                ? (consumable.Icon, 0, -1, consumable, null)
                : Missing(unit, -1),
            ECombatUnitType.Dragon => ("SummonDragon", DragonShowLevel(unit.mLevel), unit.mLoseNumber, null, null),
            _ => (string.Empty, 0, unit.mLoseNumber, (ConsumablesTemplate?)null, (UiAtlas?)null),
        };
        AddCell()?.InitInfo(face, unit.mFightNumber.ToString(CultureInfo.InvariantCulture), losses, level, item, atlas);
    }

    private void AddExtraItemCell(int itemId)
    {
        if (itemId > 0 && ConsumablesTemplate.GetTemplate(itemId) is { } consumable)
        {
            AddCell()?.InitInfo(consumable.Icon, string.Empty, 0, 0, null, null);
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

    private static (string, int, int, ConsumablesTemplate?, UiAtlas?) FaceOfUnit(MailBattleUnit unit, int id, UiAtlas? atlas) =>
        MonsterTemplate.GetTemplate(id) is { } row
            ? (row.ExtendTemplate?.Face ?? string.Empty, row.Level, unit.mLoseNumber, null, atlas)
            : Missing(unit, unit.mLoseNumber);

    // Every unit of a report should have its row; one from another data version shows an empty face at level 0.
    private static (string, int, int, ConsumablesTemplate?, UiAtlas?) Missing(MailBattleUnit unit, int losses)
    {
        GHLog.LogWarning($"Mail: no template for the army line of kind {unit.mUnitType}, type {unit.mType}, level {unit.mLevel}");
        return (string.Empty, 0, losses, null, null);
    }

    // The show level of the last dragon row of that level in the table; 0 when none has it.
    private static int DragonShowLevel(int level) =>
        ExtendFacilityTemplate.msTemplates.Values.LastOrDefault(row => row.Type == DragonRowType && row.Level == level)?.ShowLevel ?? 0;
}
