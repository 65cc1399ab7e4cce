using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Campaign;
using Tallkeep.Game.Config;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Campaign;

/// <summary>Told the stage node tapped.</summary>
public delegate void OnclickLevelSmallIcon(LevelSmallIcon smallLevel);

/// <summary>
/// A stage node: its number and picture, its stars, a crystal mark, and grey while the stage is locked; a tap is
/// reported locked or not. The scene that uses it sets its callback and calls <see cref="Init"/>.
/// </summary>
public sealed class LevelSmallIcon : Component
{
    public UiButton? ButtonIcon;
    public UiLabel? LevelNumber;
    public GameObject? Star_1;
    public GameObject? Star_2;
    public GameObject? Star_3;
    public GameObject? Lock;
    public UiSprite? BigIcon;
    public GameObject? Defense;
    public UiSprite? Icon;
    public GameObject? CrystalIcon;
    public OnclickLevelSmallIcon? mOnlickIcon;
    public int mBigLevel;
    public int mSmallLevel;
    public int mStarNumber;
    public bool mIsLock;

    private static NpcManager? Campaign => GameApp.GameWorldOrNull?.mPlayerTown?.mNpcManager;

    /// <summary>Sets the node to a stage of a chapter and shows it; the stars are the campaign's, not the count given.</summary>
    public void Init(int bigLevel, int smalLevel, int starNumber)
    {
        (mBigLevel, mSmallLevel, mStarNumber) = (bigLevel, smalLevel, starNumber);
        LevelNumber?.Text = smalLevel.ToString(CultureInfo.InvariantCulture);
        if (LevelTemplate.LevelDic.GetValueOrDefault(bigLevel)?.GetValueOrDefault(smalLevel) is { } row)
        {
            Icon?.SpriteName = row.mIcon;
            BigIcon?.SpriteName = row.mIcon;
        }

        UpdateInfo();
    }

    /// <summary>The stage's stars, crystal mark and lock look.</summary>
    public void UpdateInfo()
    {
        mStarNumber = Campaign?.GetStar(mBigLevel, mSmallLevel) ?? 0;
        UpdateStar(mStarNumber);
        CrystalIcon?.SetActive((Campaign?.GetCrystalNumbers(mBigLevel, mSmallLevel) ?? 0) > 0);
        mIsLock = Campaign?.IsLockSmallLevel(mBigLevel, mSmallLevel) ?? true;
        Lock?.SetActive(mIsLock);
        Defense?.SetActive(!mIsLock);
        GameGui.ShowGray(mIsLock, Icon, BigIcon);
    }

    /// <summary>Shows the first <paramref name="number"/> star marks.</summary>
    public void UpdateStar(int number)
    {
        Star_1?.SetActive(number >= 1);
        Star_2?.SetActive(number >= 2);
        Star_3?.SetActive(number >= 3);
    }

    /// <summary>A tap is reported, locked or not.</summary>
    public void OnclickIcon() => mOnlickIcon?.Invoke(this);

    /// <inheritdoc />
    protected override void Awake()
    {
        ButtonIcon ??= Child<UiButton>(nameof(ButtonIcon));
        LevelNumber ??= Child<UiLabel>(nameof(LevelNumber));
        Star_1 ??= GameObject.FindInChildrenRecursively(nameof(Star_1));
        Star_2 ??= GameObject.FindInChildrenRecursively(nameof(Star_2));
        Star_3 ??= GameObject.FindInChildrenRecursively(nameof(Star_3));
        Lock ??= GameObject.FindInChildrenRecursively(nameof(Lock));
        BigIcon ??= Child<UiSprite>(nameof(BigIcon));
        Defense ??= GameObject.FindInChildrenRecursively(nameof(Defense));
        Icon ??= Child<UiSprite>(nameof(Icon));
        CrystalIcon ??= GameObject.FindInChildrenRecursively(nameof(CrystalIcon));
        ButtonIcon?.Clicked += OnclickIcon;
    }

    private T? Child<T>(string name)
        where T : Component => GameObject.FindInChildrenRecursively(name)?.GetComponent<T>();
}
