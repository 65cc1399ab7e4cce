using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Campaign;
using Tallkeep.Game.Config;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Campaign;

/// <summary>Told the chapter of a tapped chapter node.</summary>
public delegate void OnClickLevelBigIcon(int bigLevelId);

/// <summary>
/// A chapter node: its stars of the most, grey and untouchable while the chapter is locked. The scene that uses it
/// sets its chapter and callback and calls <see cref="UpdateNumber"/>.
/// </summary>
/// <remarks>
/// The widget pack has no centre-on-click or play-animation-on-click component: the node switches its buttons, the
/// one kind of button activation it has, and leaves the other two to a template that has them.
/// </remarks>
public sealed class LevelBigIcon : Component
{
    public UiButton? ButtonIcon;
    public UiLabel? StarNumber;
    public int BigLevelId;
    public GameObject? Lock;
    public UiSprite? Icon;
    public UiSprite? Face;
    public UiSprite? Bar;
    public GameObject? Stars;
    public UiLabel? CrystalNumber;
    public OnClickLevelBigIcon? mOnclickIcon;
    public bool mIsLock;

    private static NpcManager? Campaign => GameApp.GameWorldOrNull?.mPlayerTown?.mNpcManager;

    /// <summary>The chapter's stars and its lock look.</summary>
    public void UpdateNumber()
    {
        ShowStars();
        mIsLock = Campaign?.IsLockBigLevel(BigLevelId) ?? true;
        Lock?.SetActive(mIsLock);
        GameGui.ShowGray(mIsLock, Icon, Face, Bar);

        Stars?.SetActive(!mIsLock);
        foreach (var button in GameObject.GetComponentsInChildren<UiButton>(includeInactive: true))
        {
            button.Enabled = !mIsLock;
        }

        if (!mIsLock)
        {
            CrystalNumber?.GameObject.Parent?.SetActive(false);
        }
    }

    /// <summary>A tap tells the chapter, unless it is locked.</summary>
    public void OnlickIcon()
    {
        if (!mIsLock)
        {
            mOnclickIcon?.Invoke(BigLevelId);
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        ButtonIcon ??= Child<UiButton>(nameof(ButtonIcon));
        StarNumber ??= Child<UiLabel>(nameof(StarNumber));
        Lock ??= GameObject.FindInChildrenRecursively(nameof(Lock));
        Icon ??= Child<UiSprite>(nameof(Icon));
        Face ??= Child<UiSprite>(nameof(Face));
        Bar ??= Child<UiSprite>(nameof(Bar));
        Stars ??= GameObject.FindInChildrenRecursively(nameof(Stars));
        CrystalNumber ??= Child<UiLabel>(nameof(CrystalNumber));
        ButtonIcon?.Clicked += OnlickIcon;
        ShowStars();
    }

    private void ShowStars() => StarNumber?.Text = (Campaign?.GetStar(BigLevelId) ?? 0).ToString(CultureInfo.InvariantCulture) + "/"
        + LevelTemplate.BigLevelStarMax.GetValueOrDefault(BigLevelId).ToString(CultureInfo.InvariantCulture);

    private T? Child<T>(string name)
        where T : Component => GameObject.FindInChildrenRecursively(name)?.GetComponent<T>();
}
