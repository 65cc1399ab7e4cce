using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Config;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Heroes;

/// <summary>
/// The catalogue of passive skills: a cell for all heroes and one per hero type, a cell per skill type, and the four
/// star tiers of the skill type tapped last. Picking a hero ("Id", 0 for all) greys the skill types it cannot have.
/// </summary>
public sealed class SkillListController : GuiController
{
    public UiTable? TableHeroIcon;
    public SkillListHeroIcon? AllHero;
    public GameObject? HeroIconModel;
    public UiGrid? GridSkillIcon;
    public GameObject? SkillIconModel;
    public SkillListChoiseIcon? ChoiseIcon_1, ChoiseIcon_2, ChoiseIcon_3, ChoiseIcon_4;

    /// <summary>The hero cells by hero type; 0 is the all-heroes cell.</summary>
    public readonly Dictionary<int, SkillListHeroIcon> mHeroIcons = [];

    /// <summary>The skill cells by skill type.</summary>
    public readonly Dictionary<EPassiveSkillType, SkillListSkillIcon> mSkillIcons = [];

    /// <summary>Whether no show has named a hero yet.</summary>
    public bool mIsFirst = true;

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <inheritdoc />
    public override void BeforeShow()
    {
        if (mHeroIcons.Count == 0)
        {
            MakeCells();
        }

        if (mAttribute?.Contains("Id") != true)
        {
            return;
        }

        var id = mAttribute.Int("Id");
        foreach (var (type, cell) in mHeroIcons)
        {
            cell.Toggle?.Set(type == id);
        }

        if (mIsFirst)
        {
            OnclickHeroIcon(id);
            mIsFirst = false;
        }
    }

    /// <summary>Picks a hero: the skill types its level-1 row cannot have go grey, all are in colour for 0.</summary>
    public void OnclickHeroIcon(int id)
    {
        var allowed = id == 0 ? null : MonsterTemplate.HeroDic.GetValueOrDefault((EHeroType)id)?.GetValueOrDefault(1)?.PassiveSkillListTypes;
        foreach (var (type, cell) in mSkillIcons)
        {
            cell.UpdateIcon(id == 0 || allowed?.Contains(type) == true);
        }
    }

    /// <summary>Taps a skill type: its four tiers are shown.</summary>
    public void OnclickSkillIcon(EPassiveSkillType type)
    {
        ChoiseIcon_1?.InitIcon(type, 1);
        ChoiseIcon_2?.InitIcon(type, 2);
        ChoiseIcon_3?.InitIcon(type, 3);
        ChoiseIcon_4?.InitIcon(type, 4);
    }

    /// <summary>The back key closes the list.</summary>
    public override bool ReturnBack()
    {
        Gui?.CloseUI(EUiPanel.SkillList);
        return true;
    }

    // The cells, made once: the all-heroes cell, a cell per hero type with a level-1 row, in type order, and a cell per
    // skill type in the order the skill sheet first names them.
    private void MakeCells()
    {
        HeroIconModel?.SetActive(false);
        SkillIconModel?.SetActive(false);
        if (AllHero is { } all)
        {
            all.InitIcon(0, OnclickHeroIcon);
            mHeroIcons[0] = all;
        }

        foreach (var type in Enum.GetValues<EHeroType>().Where(t => (int)t > 0).Order())
        {
            if (MonsterTemplate.HeroDic.GetValueOrDefault(type)?.GetValueOrDefault(1) is null)
            {
                GHLog.Log($"SkillList: hero {type} has no level-1 row, so no cell");
                continue;
            }

            if (HeroIconModel is not null && CloneTemplateRow(HeroIconModel).GetComponent<SkillListHeroIcon>() is { } cell)
            {
                cell.InitIcon((int)type, OnclickHeroIcon);
                mHeroIcons[(int)type] = cell;
            }
        }

        foreach (var type in PassiveSkillTemplate.LevelDics.Keys)
        {
            if (SkillIconModel is not null && CloneTemplateRow(SkillIconModel).GetComponent<SkillListSkillIcon>() is { } cell)
            {
                cell.InitIcon(type, OnclickSkillIcon);
                mSkillIcons[type] = cell;
            }
        }

        TableHeroIcon?.Reposition();
        GridSkillIcon?.Reposition();
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        TableHeroIcon = Element<UiTable>(nameof(TableHeroIcon));
        AllHero = Element<SkillListHeroIcon>(nameof(AllHero));
        HeroIconModel = Element(nameof(HeroIconModel));
        GridSkillIcon = Element<UiGrid>(nameof(GridSkillIcon));
        SkillIconModel = Element(nameof(SkillIconModel));
        ChoiseIcon_1 = Element<SkillListChoiseIcon>(nameof(ChoiseIcon_1));
        ChoiseIcon_2 = Element<SkillListChoiseIcon>(nameof(ChoiseIcon_2));
        ChoiseIcon_3 = Element<SkillListChoiseIcon>(nameof(ChoiseIcon_3));
        ChoiseIcon_4 = Element<SkillListChoiseIcon>(nameof(ChoiseIcon_4));
    }
}
