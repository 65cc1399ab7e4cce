using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Services;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Commerce;

/// <summary>
/// One achievement of the achievements tab: the level it is at (its name, text, crystals and experience), the
/// progress towards it or the Get button once reached, the stars of the levels claimed, or the done text after all three.
/// </summary>
public sealed class AchievementInfo : ListRow
{
    /// <summary>The levels an achievement has.</summary>
    public const int Levels = 3;

    public UiButton? ButtonGet;
    public UILocalize? Name, Direction;
    public UiProgressBar? ProgressSlider;
    public UiLabel? ProgressValue, Crystal, Exp;
    public GameObject? Star1, Star2, Star3, TextComplete, TextRewards;

    /// <summary>The achievement shown.</summary>
    public AchievementPoint? mPoint;

    /// <summary>What the Get button calls.</summary>
    public OnClickAchievementGet? mOnClickAchievementGet;

    private static readonly HashSet<EAchievementType> msLoggedIncomplete = [];

    /// <summary>
    /// Shows an achievement: with a level left, that level's rewards and the progress bar (below its condition) or
    /// the Get button; with all three claimed, the third level and the done text. A type the sheet lacks, or holds
    /// without all three levels, leaves the row as it was (logged once per type).
    /// </summary>
    public void InitInfo(AchievementPoint point)
    {
        ArgumentNullException.ThrowIfNull(point);
        EnsureParts();
        mPoint = point;
        if (AchievementTemplate.AchievementDic.GetValueOrDefault(point.mType) is not { } levels)
        {
            return;
        }

        // Every level must be there: the row reads the one after the claimed ones.
        if (Enumerable.Range(1, Levels).Any(level => !levels.ContainsKey(level)))
        {
            if (msLoggedIncomplete.Add(point.mType))
            {
                GHLog.LogError($"AchievementInfo: achievement {point.mType} lacks one of its three levels; its row is left unfilled");
            }

            return;
        }

        var isDone = point.mReceiveLevel >= Levels;
        var row = levels[isDone ? Levels : point.mReceiveLevel + 1];
        TextComplete?.SetActive(isDone);
        TextRewards?.SetActive(!isDone);
        if (isDone)
        {
            ProgressSlider?.GameObject.SetActive(false);
            ButtonGet?.GameObject.SetActive(false);
        }
        else
        {
            GuiController.SetUILabelContent(Crystal, Number(row.mCrystals));
            GuiController.SetUILabelContent(Exp, Number(row.mExp));
            var isReached = point.mPoint >= row.mCondition;
            ButtonGet?.GameObject.SetActive(isReached);
            ProgressSlider?.GameObject.SetActive(!isReached);
            if (!isReached)
            {
                ProgressSlider?.Value = row.mCondition > 0 ? (float)point.mPoint / row.mCondition : 0f;
                GuiController.SetUILabelContent(ProgressValue, Number(point.mPoint) + "/" + Number(row.mCondition));
            }
        }

        Name?.SetKey(row.mName[1]);
        Direction?.SetKey(row.mInformation[1], row.mInfoParam);
        InitStar(point.mReceiveLevel);
    }

    /// <summary>One, two or three stars for that many levels; none for any other number.</summary>
    public void InitStar(int number) => ShowStars(number, Star1, Star2, Star3);

    /// <summary>Get: hands the row to the panel.</summary>
    public void OnclickGet() => mOnClickAchievementGet?.Invoke(this);

    /// <summary>Stars for a number of levels 1 to 3; any other number hides all three.</summary>
    public static void ShowStars(int number, GameObject? star1, GameObject? star2, GameObject? star3)
    {
        var shown = number is >= 1 and <= Levels ? number : 0;
        star1?.SetActive(shown >= 1);
        star2?.SetActive(shown >= 2);
        star3?.SetActive(shown >= 3);
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <inheritdoc />
    protected override void FindParts()
    {
        ButtonGet = Part<UiButton>(nameof(ButtonGet));
        Name = Part<UILocalize>(nameof(Name));
        Direction = Part<UILocalize>(nameof(Direction));
        ProgressSlider = Part<UiProgressBar>(nameof(ProgressSlider));
        ProgressValue = Part<UiLabel>(nameof(ProgressValue));
        Crystal = Part<UiLabel>(nameof(Crystal));
        Exp = Part<UiLabel>(nameof(Exp));
        Star1 = Part(nameof(Star1));
        Star2 = Part(nameof(Star2));
        Star3 = Part(nameof(Star3));
        TextComplete = Part(nameof(TextComplete));
        TextRewards = Part(nameof(TextRewards));
        ButtonGet?.Clicked += OnclickGet;
    }
}
