using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Config;
using Tallkeep.Game.Services;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Battle;

/// <summary>
/// A troop cell of the replay screen: the troop's level, how many fought and its face; when it fought with another
/// technology than its type's default, also the technology's icon, level and name. The cell finds its parts by name
/// ("LabelLevel", "LabelNumber", "SpriteFace", "TechIcon", "TechLevel", "TechName").
/// </summary>
public sealed class ReplayMonsterIcon : Component
{
    /// <summary>The technology the troop fought with, when it is not its type's default; none otherwise.</summary>
    public TechTemplate? mTech;

    /// <summary>Shows one army line of a replay.</summary>
    public void Init(MailBattleUnit battleUnit)
    {
        ArgumentNullException.ThrowIfNull(battleUnit);
        var template = MonsterTemplate.GetTemplate(battleUnit.GetTemplateId());
        GuiController.SetUILabelContent(Part<UiLabel>("LabelLevel"), battleUnit.mLevel.ToString(CultureInfo.InvariantCulture));
        GuiController.SetUILabelContent(Part<UiLabel>("LabelNumber"), "x" + battleUnit.mFightNumber.ToString(CultureInfo.InvariantCulture));
        if (Part<UiSprite>("SpriteFace") is { } face)
        {
            face.SpriteName = template?.ExtendTemplate?.Face ?? string.Empty;
        }

        mTech = TechOf(battleUnit);
        var techIcon = Part<UiSprite>("TechIcon");
        var techLevel = Part<UiSprite>("TechLevel");
        var techName = Part<UiLabel>("TechName");
        techIcon?.GameObject.SetActive(mTech is not null);
        techLevel?.GameObject.SetActive(mTech is not null);
        techName?.GameObject.SetActive(mTech is not null);
        if (mTech is { } tech)
        {
            techIcon?.SetSprite(tech.AtlasIcon, tech.Icon);
            techLevel?.SpriteName = "TechLevel" + tech.Level.ToString(CultureInfo.InvariantCulture);
            GuiController.SetUILabelContent(techName, Core.Ui.Localization.Get(tech.NameKey));
        }
    }

    // A technology counts when its row exists and it is not the default of the troop's type.
    private static TechTemplate? TechOf(MailBattleUnit unit)
    {
        if (unit.mTechType == 0 || unit.mTechType == TechTemplate.GetDefaultTechMonster(unit.mType))
        {
            return null;
        }

        return TechTemplate.MonsterTechDic.GetValueOrDefault(unit.mTechType)?.GetValueOrDefault(unit.mTechLevel);
    }

    private T? Part<T>(string name)
        where T : Component => GameObject.FindInChildrenRecursively(name)?.GetComponent<T>();
}
