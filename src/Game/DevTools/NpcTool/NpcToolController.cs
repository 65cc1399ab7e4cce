using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.DevTools.NpcTool;

/// <summary>
/// The attack-wave composer: a row of wave entries edited one at a time (hero toggle, name and level lists, count,
/// start time and interval), turned to and from the wave text, with five time points kept as a second text.
/// Nothing is sent anywhere: the texts are shown and logged. It acts only in developer mode.
/// </summary>
/// <remarks>
/// An operation whose input does not parse (a level, count, time point, id or entry, a name or level the tables do
/// not have) is refused whole, with a log line naming the text: Import in particular is all or nothing.
/// </remarks>
public sealed partial class NpcToolController : GuiController
{
    public UiTable? TableIcon;
    public NpcToolIcon? IconModel;
    public UiLabel? TimePoint_1, TimePoint_2, TimePoint_3, TimePoint_4, TimePoint_5;
    public UiSprite? Face;
    public UiToggle? IsHero;
    public UiPopupList? MosterNameList;
    public UiLabel? CurrentMosterName;
    public UiPopupList? LevelList;
    public UiLabel? CurrentLevel;
    public UiLabel? MonsterNumber, SendStartTime, SendIntervalTime;
    public UiLabel? InfoString;
    public UiLabel? PointTimeString;
    public UiButton? ButtonYes, ButtonYesAdd, ButtonDelete, ButtonImport, ButtonExport;

    public List<NpcToolIcon> mIcons = [];
    public NpcToolIcon? mChoiseIcon;
    public NpcToolIcon? mTemporaryIcon;
    public Dictionary<string, MonsterTemplate> mNameList = [];
    public int mMaxLevel;

    private bool _isBound;

    private UiLabel?[] TimePoints => [TimePoint_1, TimePoint_2, TimePoint_3, TimePoint_4, TimePoint_5];

    /// <inheritdoc />
    public override void BeforeShow()
    {
        if (!CommonSettings.DeveloperMode)
        {
            GHLog.LogWarning("NpcTool: developer mode is off; the wave composer closes");
            Close();
            return;
        }

        FindElements();
        IconModel?.GameObject.SetActive(false);
        InitTemporaryIcon();
    }

    /// <inheritdoc />
    public override bool ReturnBack()
    {
        Gui?.CloseUI(EUiPanel.NpcTool);
        return true;
    }

    /// <remarks>The unsaved entry an earlier showing left behind is dropped first: the row holds one unsaved entry at most.</remarks>
    public void InitTemporaryIcon()
    {
        if (mTemporaryIcon is { } left)
        {
            TemplateRow.Destroy(left);
            mTemporaryIcon = null;
        }

        if (NewIcon() is not { } icon)
        {
            return;
        }

        icon.mIsTemporary = true;
        mTemporaryIcon = icon;
        mChoiseIcon = icon;
        RefreshChoiseIcon();
    }

    public void RefreshChoiseIcon()
    {
        if (mChoiseIcon is not { } icon)
        {
            return;
        }

        if (icon.mMonster is null && MonsterTemplate.MonsterDic.GetValueOrDefault(EMonsterType.Orc)?.GetValueOrDefault(1) is { } orc)
        {
            icon.SetMonster(new HandfulMonster(orc, 1, 0f, 1f));
        }

        if (icon.mMonster is { } monster)
        {
            LoadMonsterInfo(monster);
        }
    }

    /// <remarks>The entry's own name is shown before the levels are offered, so a saved entry offers its own kind's levels.</remarks>
    public void LoadMonsterInfo(HandfulMonster monster)
    {
        ArgumentNullException.ThrowIfNull(monster);
        mNameList.Clear();
        var template = monster.mTemplate;
        IsHero?.Set(template?.mIsItHero ?? false, notify: false);
        UpdateName(IsHero?.Value ?? false);
        ShowName(template?.ExtendTemplate?.mNameKey ?? string.Empty);
        UpdateLevel();
        Face?.SpriteName = template?.ExtendTemplate?.mFace ?? string.Empty;
        ShowLevel(template?.mLevel ?? 1);
        ShowField(MonsterNumber, monster.mNumbers.ToString(CultureInfo.InvariantCulture));
        ShowField(SendStartTime, HandfulMonster.FloatText(monster.mStartTime));
        ShowField(SendIntervalTime, HandfulMonster.FloatText(monster.mIntervalTime));
    }

    public void UpdateName(bool isHero)
    {
        MosterNameList?.Clear();
        mNameList.Clear();
        IEnumerable<MonsterTemplate?> firsts = isHero
            ? MonsterTemplate.HeroDic.Values.Select(levels => levels.GetValueOrDefault(1))
            : MonsterTemplate.MonsterDic.Values.Select(levels => levels.GetValueOrDefault(1));
        foreach (var first in firsts)
        {
            if (first?.ExtendTemplate?.mNameKey is { } key && mNameList.TryAdd(key, first))
            {
                MosterNameList?.AddItem(key);
            }
        }

        ShowName(mNameList.Keys.FirstOrDefault() ?? string.Empty);
    }

    public void UpdateLevel()
    {
        LevelList?.Clear();
        mMaxLevel = 0;
        if (!mNameList.TryGetValue(ShownName, out var first))
        {
            return;
        }

        mMaxLevel = LevelsOf(first)?.Count ?? 0;
        for (var level = 1; level <= mMaxLevel; level++)
        {
            LevelList?.AddItem(level.ToString(CultureInfo.InvariantCulture));
        }

        Face?.SpriteName = first.ExtendTemplate?.mFace ?? string.Empty;
    }

    public void OnChangeIsHero()
    {
        UpdateName(IsHero?.Value ?? false);
        UpdateLevel();
        ShowLevel(1);
    }

    public void OnChangeName() => UpdateLevel();

    public void OnlickIcons(NpcToolIcon icon)
    {
        mChoiseIcon = icon;
        RefreshChoiseIcon();
    }
}
