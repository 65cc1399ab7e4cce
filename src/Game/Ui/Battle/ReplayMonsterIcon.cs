using System.Globalization;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Services;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Town;

namespace Tallkeep.Game.Ui.Battle;

/// <summary>
/// A troop cell of the replay screen: the troop's level, how many fought and its face; when it fought with another
/// technology than its type's default, also the technology's icon, level, name and description, and only then the
/// cell takes touches.
/// </summary>
public sealed class ReplayMonsterIcon : ListRow
{
    public UiLabel? MonsterLevel;
    public UiLabel? MonsterCount;
    public UiSprite? MonsterIcon;
    public UiSprite? TechIcon;
    public UiSprite? TechLevel;
    public UILocalize? TechName;
    public UILocalize? TechInfo;

    /// <summary>The technology the cell shows; none for a default or unlisted one.</summary>
    public TechTemplate? mTech;

    /// <summary>Whether the cell takes touches: only while it shows a technology.</summary>
    public bool IsTouchable => GetComponent<UiWidget>()?.Collider == true;

    /// <summary>Shows one army line of a replay; a unit without a template row shows an empty face, logged.</summary>
    public void Init(MailBattleUnit battleUnit)
    {
        ArgumentNullException.ThrowIfNull(battleUnit);
        EnsureParts();
        GuiController.SetUILabelContent(MonsterLevel, battleUnit.mLevel.ToString(CultureInfo.InvariantCulture));
        GuiController.SetUILabelContent(MonsterCount, battleUnit.mFightNumber.ToString(CultureInfo.InvariantCulture));
        var row = MonsterTemplate.GetTemplate(battleUnit.GetTemplateId());
        if (row is null)
        {
            GHLog.LogWarning("Replay: no monster row for template id " + battleUnit.GetTemplateId());
        }

        MonsterIcon?.SpriteName = row?.ExtendTemplate?.mFace ?? string.Empty;
        TechIcon?.GameObject.SetActive(false);
        SetTouchable(false);
        mTech = row is null ? null : TechOf(battleUnit, row);
        if (mTech is not { } tech)
        {
            return;
        }

        SetTouchable(true);
        TechIcon?.GameObject.SetActive(true);
        TechIcon?.SetSprite(tech.AtlasIcon, tech.mIcon);
        TechLevel?.SpriteName = "TechLevel" + battleUnit.mTechLevel.ToString(CultureInfo.InvariantCulture);
        TechName?.SetKey(tech.mNameKey);
        WeaponController.SetTechInfo(TechInfo?.GetComponent<UiLabel>(), tech);
    }

    /// <inheritdoc />
    protected override void FindParts()
    {
        MonsterLevel = Part<UiLabel>(nameof(MonsterLevel));
        MonsterCount = Part<UiLabel>(nameof(MonsterCount));
        MonsterIcon = Part<UiSprite>(nameof(MonsterIcon));
        TechIcon = Part<UiSprite>(nameof(TechIcon));
        TechLevel = Part<UiSprite>(nameof(TechLevel));
        TechName = Part<UILocalize>(nameof(TechName));
        TechInfo = Part<UILocalize>(nameof(TechInfo));
    }

    // A technology shows when the monster table lists its type at the troop's level and it is not the default of the
    // template row's monster type. A type listed without a row at that level shows none either.
    private static TechTemplate? TechOf(MailBattleUnit unit, MonsterTemplate row)
    {
        if (TechTemplate.MonsterTechDic.GetValueOrDefault(unit.mTechType)?.GetValueOrDefault(unit.mTechLevel) is not { } tech)
        {
            return null;
        }

        return tech.TechType == TechTemplate.GetDefaultTechMonster((int)row.MonsterType) ? null : tech;
    }

    private void SetTouchable(bool isOn)
    {
        if (GetComponent<UiWidget>() is { } widget)
        {
            widget.Collider = isOn;
        }
    }
}
