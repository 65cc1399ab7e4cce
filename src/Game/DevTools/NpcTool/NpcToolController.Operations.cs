using System.Globalization;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.DevTools.NpcTool;

// The five buttons and the two texts.
public sealed partial class NpcToolController
{
    /// <summary>Saves the fields into the selected entry; a name or level the tables do not have changes nothing, logged.</summary>
    public void OnclickButtonYes() => Save();

    /// <summary>Saves, then makes a fresh unsaved entry and selects it; a refused save adds nothing.</summary>
    public void OnclickButtonYesAdd()
    {
        if (Save())
        {
            InitTemporaryIcon();
            Relayout();
        }
    }

    private bool Save()
    {
        if (mChoiseIcon is not { } icon)
        {
            return false;
        }

        var levelText = CurrentLevel?.Text ?? string.Empty;
        if (!mNameList.TryGetValue(ShownName, out var first))
        {
            GHLog.LogError($"NpcTool: the name '{ShownName}' is not offered; nothing saved");
            return false;
        }

        if (!HandfulMonster.TryWhole(levelText, out var level) || LevelsOf(first)?.GetValueOrDefault(level) is not { } template)
        {
            GHLog.LogError($"NpcTool: '{ShownName}' has no level '{levelText}'; nothing saved");
            return false;
        }

        var monster = icon.mMonster ?? new HandfulMonster();
        monster.mTemplate = template;
        monster.mNumbers = (int)CommonSettings.ToFloat(MonsterNumber?.Text ?? string.Empty);
        monster.mStartTime = CommonSettings.ToFloat(SendStartTime?.Text ?? string.Empty);
        monster.mIntervalTime = CommonSettings.ToFloat(SendIntervalTime?.Text ?? string.Empty);
        icon.SetMonster(monster);
        icon.mIsTemporary = false;
        if (mTemporaryIcon == icon)
        {
            mTemporaryIcon = null;
        }

        if (!mIcons.Contains(icon))
        {
            mIcons.Add(icon);
        }

        return true;
    }

    /// <summary>
    /// Deletes the selected saved entry and selects the first saved one left, else the unsaved one, else a fresh
    /// unsaved entry. Deleting the unsaved entry itself resets it.
    /// </summary>
    public void OnclickButtonDelete()
    {
        if (mChoiseIcon is not { } icon)
        {
            return;
        }

        if (icon == mTemporaryIcon)
        {
            icon.SetMonster(null);
            RefreshChoiseIcon();
            return;
        }

        TemplateRow.Destroy(icon);
        mIcons.Remove(icon);
        Relayout();
        mChoiseIcon = mIcons.FirstOrDefault() ?? mTemporaryIcon;
        if (mChoiseIcon is null)
        {
            InitTemporaryIcon();
        }
    }

    /// <summary>Shows and logs the wave text of the saved entries and the time-point text; a slot that is no whole number changes nothing, logged.</summary>
    public void OnclickButtonExport()
    {
        var points = new List<string>();
        foreach (var slot in TimePoints)
        {
            var text = slot?.Text ?? string.Empty;
            if (!TimePointValue(text, out var value))
            {
                GHLog.LogError($"NpcTool: the time point '{text}' is no whole number; nothing exported");
                return;
            }

            if (value >= 1)
            {
                points.Add(text);
            }
        }

        var wave = ObjectToString(mIcons.Select(icon => icon.mMonster).OfType<HandfulMonster>().ToList());
        ShowField(InfoString, wave);
        GHLog.Log(wave);
        var pointText = string.Join(',', points);
        ShowField(PointTimeString, pointText);
        GHLog.Log(pointText);
    }

    /// <summary>Replaces the saved entries by those of the wave text and the five slots by the time-point text; any bad piece imports nothing, logged.</summary>
    public void OnclickButtonImport()
    {
        List<HandfulMonster> entries;
        try
        {
            entries = StringToObject(InfoString?.Text ?? string.Empty);
        }
        catch (FormatException bad)
        {
            GHLog.LogError($"NpcTool: {bad.Message}; nothing imported");
            return;
        }

        var pointText = PointTimeString?.Text ?? string.Empty;
        var points = pointText.Length == 0 ? [] : pointText.Split(',');
        if (points.FirstOrDefault(piece => !TimePointValue(piece, out _)) is { } badPoint)
        {
            GHLog.LogError($"NpcTool: the time point '{badPoint}' is no whole number; nothing imported");
            return;
        }

        var selectedWasSaved = mChoiseIcon is { } chosen && mIcons.Contains(chosen);
        TemplateRow.DestroyAll(mIcons);
        foreach (var entry in entries)
        {
            if (NewIcon() is { } icon)
            {
                icon.SetMonster(entry);
                mIcons.Add(icon);
            }
        }

        Relayout();
        var slots = TimePoints;
        for (var i = 0; i < slots.Length; i++)
        {
            ShowField(slots[i], i < points.Length ? points[i] : string.Empty);
        }

        if (selectedWasSaved)
        {
            mChoiseIcon = mTemporaryIcon;
            if (mChoiseIcon is null)
            {
                InitTemporaryIcon();
            }
        }
    }

    /// <summary>The entries of a wave text; the empty text has none.</summary>
    /// <exception cref="FormatException">An entry (an empty one among others included) that does not parse.</exception>
    public static List<HandfulMonster> StringToObject(string infoStr) =>
        string.IsNullOrEmpty(infoStr) ? [] : [.. infoStr.Split(';').Select(piece => new HandfulMonster(piece))];

    /// <summary>The wave text of the entries: their entry texts joined by ";".</summary>
    public static string ObjectToString(IEnumerable<HandfulMonster> list) => string.Join(';', list.Select(entry => entry.GetInfoString()));

    // An empty slot counts as 0, so the slots an import left empty export again.
    private static bool TimePointValue(string text, out int value)
    {
        value = 0;
        return text.Length == 0 || HandfulMonster.TryWhole(text, out value);
    }
}
