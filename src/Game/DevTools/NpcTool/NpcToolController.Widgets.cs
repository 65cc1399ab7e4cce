/*
 * Binds the composer's fields to the panel's elements once, and writes values to the screen for
 * the rest of the controller. The labels are the working state: the list handlers put the picked
 * name and level into them, and UpdateLevel and Save read them back from there. BeforeShow must
 * call FindElements before it makes the first icon, because NewIcon clones the IconModel found
 * there. Elements that are absent stay null, and the code using them then does nothing.
 */
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Config;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.DevTools.NpcTool;

// The panel's elements, the icons cloned from the template row, and the two lists' choices shown in their labels.
public sealed partial class NpcToolController
{
    /// <summary>
    /// Key into mNameList; an absent label gives the empty string, which Save and UpdateLevel look
    /// up like any other name.
    /// </summary>
    private string ShownName => CurrentMosterName?.Text ?? string.Empty;

    // The levels the tables hold for the kind of a level-1 template.
    private static IReadOnlyDictionary<int, MonsterTemplate>? LevelsOf(MonsterTemplate first) =>
        first.mIsItHero ? MonsterTemplate.HeroDic.GetValueOrDefault(first.HeroType) : MonsterTemplate.MonsterDic.GetValueOrDefault(first.MonsterType);

    // Writes a typed field: its label, and the input the label belongs to, so typing goes on from the shown text.
    private static void ShowField(UiLabel? label, string text)
    {
        if (label is null)
        {
            return;
        }

        label.Text = text;
        // The input is written only when this label is the one it edits, so a label that merely
        // sits under some other input leaves that input's value alone.
        if (label.GameObject.Parent?.GetComponent<UiInput>() is { } input && input.Label == label)
        {
            input.Value = text;
        }
    }

    /// <summary>
    /// Sets label and list together without notifying, so the list's Changed handler does not
    /// rebuild the levels while LoadMonsterInfo or UpdateName is still filling the fields; those
    /// callers run UpdateLevel themselves.
    /// </summary>
    private void ShowName(string key)
    {
        CurrentMosterName?.Text = key;
        MosterNameList?.Set(key, notify: false);
    }

    /// <summary>
    /// The invariant text matches the items UpdateLevel adds, so level 3 selects "3", and Save can
    /// parse it back.
    /// </summary>
    private void ShowLevel(int level)
    {
        var text = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        CurrentLevel?.Text = text;
        LevelList?.Set(text, notify: false);
    }

    // A new icon from the template row, given the icons' click callback.
    private NpcToolIcon? NewIcon()
    {
        if (IconModel is null)
        {
            return null;
        }

        // The icon starts as saved but without an entry: InitTemporaryIcon then marks it
        // temporary, while Import gives it an entry and adds it to mIcons.
        var icon = CloneTemplateRow(IconModel.GameObject).GetComponent<NpcToolIcon>()!;
        icon.mIsTemporary = false;
        icon.SetMonster(null);
        icon.mOnlickIcon = OnlickIcons;
        return icon;
    }

    private void Relayout() => TableIcon?.Reposition();

    private void FindElements()
    {
        // BeforeShow comes here at each showing; binding again would subscribe the handlers twice,
        // and one click on ButtonYesAdd would then save and add twice.
        if (_isBound)
        {
            return;
        }

        _isBound = true;
        // Each lookup passes the field's own name, so renaming a field also changes which element
        // is asked for.
        TableIcon = Element<UiTable>(nameof(TableIcon));
        IconModel = Element<NpcToolIcon>(nameof(IconModel));
        TimePoint_1 = Element<UiLabel>(nameof(TimePoint_1));
        TimePoint_2 = Element<UiLabel>(nameof(TimePoint_2));
        TimePoint_3 = Element<UiLabel>(nameof(TimePoint_3));
        TimePoint_4 = Element<UiLabel>(nameof(TimePoint_4));
        TimePoint_5 = Element<UiLabel>(nameof(TimePoint_5));
        Face = Element<UiSprite>(nameof(Face));
        IsHero = Element<UiToggle>(nameof(IsHero));
        MosterNameList = Element<UiPopupList>(nameof(MosterNameList));
        CurrentMosterName = Element<UiLabel>(nameof(CurrentMosterName));
        LevelList = Element<UiPopupList>(nameof(LevelList));
        CurrentLevel = Element<UiLabel>(nameof(CurrentLevel));
        MonsterNumber = Element<UiLabel>(nameof(MonsterNumber));
        SendStartTime = Element<UiLabel>(nameof(SendStartTime));
        SendIntervalTime = Element<UiLabel>(nameof(SendIntervalTime));
        InfoString = Element<UiLabel>(nameof(InfoString));
        PointTimeString = Element<UiLabel>(nameof(PointTimeString));
        ButtonYes = Element<UiButton>(nameof(ButtonYes));
        ButtonYesAdd = Element<UiButton>(nameof(ButtonYesAdd));
        ButtonDelete = Element<UiButton>(nameof(ButtonDelete));
        ButtonImport = Element<UiButton>(nameof(ButtonImport));
        ButtonExport = Element<UiButton>(nameof(ButtonExport));
        IsHero?.Changed += _ => OnChangeIsHero();
        MosterNameList?.Changed += list =>
        {
            // The label must change first, since OnChangeName reads the name from it to choose the
            // levels.
            CurrentMosterName?.Text = list.Value;
            OnChangeName();
        };
        LevelList?.Changed += list => CurrentLevel?.Text = list.Value;
        ButtonYes?.Clicked += OnclickButtonYes;
        ButtonYesAdd?.Clicked += OnclickButtonYesAdd;
        ButtonDelete?.Clicked += OnclickButtonDelete;
        ButtonImport?.Clicked += OnclickButtonImport;
        ButtonExport?.Clicked += OnclickButtonExport;
    }
}
