using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Services;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Commerce;

/// <summary>One quest of the daily tab: its text, its count towards the target and the done mark.</summary>
public sealed class DailyQuestInfo : ListRow
{
    public UILocalize? LocalizecContent;
    public UiLabel? LabelValue;
    public GameObject? ObjComplete;

    /// <summary>Shows a quest: its text with its arguments, "value/target" and the done mark exactly when finished.</summary>
    public void InitInfo(DailyQuest quest)
    {
        ArgumentNullException.ThrowIfNull(quest);
        EnsureParts();
        LocalizecContent?.SetKey(quest.mTemplate.mInfo, quest.mTemplate.InfoParam);
        GuiController.SetUILabelContent(LabelValue, quest.mValue.ToString(CultureInfo.InvariantCulture) + "/" + quest.mTemplate.mTargetNumber.ToString(CultureInfo.InvariantCulture));
        ObjComplete?.SetActive(quest.mIsFinish);
    }

    /// <inheritdoc />
    protected override void FindParts()
    {
        LocalizecContent = Part<UILocalize>(nameof(LocalizecContent));
        LabelValue = Part<UiLabel>(nameof(LabelValue));
        ObjComplete = Part(nameof(ObjComplete));
    }
}
