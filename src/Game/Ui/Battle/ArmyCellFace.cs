using Tallkeep.Engine.Ui;
using Tallkeep.Game.Config;
using Tallkeep.Game.App;
using Tallkeep.Game.Services;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Battle;

/// <summary>
/// What an army cell of a battle's report shows for one army line: the face (in the hero atlas for a hero), the level
/// (0 hides it), the losses (−1 blanks them, as for spells and items) and the consumable behind an item.
/// </summary>
public readonly record struct ArmyCellFace(string Face, int Level, int Losses, ConsumablesTemplate? Item, UiAtlas? Atlas)
{
    /// <summary>The dragon's face.</summary>
    public const string DragonFace = "SummonDragon";

    /// <summary>
    /// The cell of a line by its kind, a dragon shown at <paramref name="dragonLevel"/>; a line the sheets lack shows an
    /// empty face at level 0, logged under <paramref name="screen"/>.
    /// </summary>
    public static ArmyCellFace Of(MailBattleUnit unit, int dragonLevel, string screen)
    {
        ArgumentNullException.ThrowIfNull(unit);
        var id = unit.GetTemplateId();
        return (ECombatUnitType)unit.mUnitType switch
        {
            ECombatUnitType.Hero => OfMonster(unit, id, GameGui.GetAtlas(EAtlasType.Hero), screen),
            ECombatUnitType.Monster => OfMonster(unit, id, null, screen),
            ECombatUnitType.Magic => MagicTemplate.GetTemplate(id) is { } magic
                ? new(magic.mFace, magic.mLevel, -1, null, null)
                : Missing(unit, -1, screen),
            ECombatUnitType.Item => ConsumablesTemplate.GetTemplate(id) is { } consumable
                ? new(consumable.mIcon, 0, -1, consumable, null)
                : Missing(unit, -1, screen),
            ECombatUnitType.Dragon => new(DragonFace, dragonLevel, unit.mLoseNumber, null, null),
            _ => new(string.Empty, 0, unit.mLoseNumber, null, null),
        };
    }

    private static ArmyCellFace OfMonster(MailBattleUnit unit, int id, UiAtlas? atlas, string screen) =>
        MonsterTemplate.GetTemplate(id) is { } row
            ? new(row.ExtendTemplate?.mFace ?? string.Empty, row.mLevel, unit.mLoseNumber, null, atlas)
            : Missing(unit, unit.mLoseNumber, screen);

    // Every line of a report should have its row; one from another data version shows an empty face at level 0.
    private static ArmyCellFace Missing(MailBattleUnit unit, int losses, string screen)
    {
        GHLog.LogWarning($"{screen}: no template for the army line of kind {unit.mUnitType}, type {unit.mType}, level {unit.mLevel}");
        return new(string.Empty, 0, losses, null, null);
    }
}
