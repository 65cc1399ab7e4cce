using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.DevTools.NpcTool;

/// <summary>Called with the composer's icon that was clicked.</summary>
public delegate void OnlickNpcToolIcon(NpcToolIcon icon);

/// <summary>
/// One icon of the composer's row of wave entries. Each frame it shows its entry: while temporary (the unsaved new
/// entry) a grey background, the "but_x" face and empty labels; otherwise the coloured background, the kind's face,
/// the count and the two times.
/// </summary>
/// <remarks>Its elements are its children of the same names.</remarks>
public sealed class NpcToolIcon : Component
{
    public UiButton? ButtonIcon;
    public UiSprite? BackGround;
    public UiSprite? Face;
    public UiLabel? Number;
    public UiLabel? StartTime;
    public UiLabel? IntervalTime;

    public HandfulMonster? mMonster;
    public bool mIsTemporary;
    public OnlickNpcToolIcon? mOnlickIcon;

    private bool _isBound;

    public void SetMonster(HandfulMonster? monster) => mMonster = monster;

    public void OnclickIcon() => mOnlickIcon?.Invoke(this);

    /// <inheritdoc />
    protected override void Awake()
    {
        ButtonIcon = GameObject.GetComponent<UiButton>() ?? Child<UiButton>(nameof(ButtonIcon));
        BackGround = Child<UiSprite>(nameof(BackGround));
        Face = Child<UiSprite>(nameof(Face));
        Number = Child<UiLabel>(nameof(Number));
        StartTime = Child<UiLabel>(nameof(StartTime));
        IntervalTime = Child<UiLabel>(nameof(IntervalTime));
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (!_isBound && ButtonIcon is not null)
        {
            _isBound = true;
            ButtonIcon.Clicked += OnclickIcon;
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (mIsTemporary)
        {
            Look(gray: true, "but_x", string.Empty, string.Empty, string.Empty);
        }
        else if (mMonster is { } monster)
        {
            Look(gray: false, monster.mTemplate?.ExtendTemplate?.mFace ?? string.Empty, monster.mNumbers.ToString(CultureInfo.InvariantCulture),
                HandfulMonster.FloatText(monster.mStartTime), HandfulMonster.FloatText(monster.mIntervalTime));
        }
    }

    private void Look(bool gray, string face, string number, string start, string interval)
    {
        if (BackGround is not null)
        {
            if (gray)
            {
                GameGui.AtlasToGray(BackGround);
            }
            else
            {
                GameGui.AtlasBack(BackGround);
            }
        }

        Face?.SpriteName = face;
        Number?.Text = number;
        StartTime?.Text = start;
        IntervalTime?.Text = interval;
    }

    private T? Child<T>(string name)
        where T : Component => GameObject.FindInChildrenRecursively(name)?.GetComponent<T>();
}
