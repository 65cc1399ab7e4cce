using System.Globalization;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Town;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Battle;

/// <summary>
/// One troop type of the army overview: its face, level, count and technology icon; in the edit mode a delete button
/// marks one more unit for dismissal per tap, and the count shows what would be left, in red.
/// </summary>
/// <remarks>Its elements are its children of the same names, found when the face is first filled or wakes.</remarks>
public sealed class BattlePrepareBaseArmyFace : Component
{
    private static readonly Color Marked = new(1f, 0f, 0f, 1f);

    public UiSprite? SpriteIcon, TechIcon;
    public UiLabel? LabelLevel, LabelNumber;

    /// <summary>The delete button; a face may have none.</summary>
    public UiButton? ButtonDelete;

    public bool mIsEditing;

    /// <summary>Units marked for dismissal.</summary>
    public int mDeleteCount;

    /// <summary>Units of the type in the army.</summary>
    public int mCount;

    /// <summary>The troop type shown.</summary>
    public EMonsterType mMonsterType;

    /// <summary>The troop level shown, whose population the army count weighs the face's units by.</summary>
    public MonsterTemplate? mMonsterTemplate;

    private bool _isFound;

    /// <summary>Units of the type in the army.</summary>
    public int Count => mCount;

    /// <summary>Units marked for dismissal.</summary>
    public int DeleteCount => mDeleteCount;

    /// <summary>Units that would be left after the dismissal.</summary>
    public int LeftCount => mCount - mDeleteCount;

    /// <summary>Switches the edit mode: the delete button with it, no marks, and the count in white.</summary>
    public bool Editing
    {
        set
        {
            FindElements();
            ButtonDelete?.GameObject.SetActive(value);
            mDeleteCount = 0;
            mIsEditing = value;
            ShowNumber(mCount, Color.White);
        }
    }

    /// <summary>Fills the face for a troop level and the count the army holds.</summary>
    public void InitFace(MonsterTemplate template, int numbers)
    {
        ArgumentNullException.ThrowIfNull(template);
        FindElements();
        mMonsterTemplate = template;
        mMonsterType = template.MonsterType;
        SpriteIcon?.SpriteName = template.ExtendTemplate?.mFace ?? string.Empty;
        LabelLevel?.Text = template.mLevel.ToString(CultureInfo.InvariantCulture);
        ShowNumber(numbers, null);
        mCount = numbers;
        UpdateTechIcon(mMonsterType);
    }

    /// <summary>Follows the army: the level and the count; the number shown changes only while editing.</summary>
    public void UpdateFace(MonsterTemplate template, int numbers)
    {
        ArgumentNullException.ThrowIfNull(template);
        FindElements();
        mMonsterTemplate = template;
        LabelLevel?.Text = template.mLevel.ToString(CultureInfo.InvariantCulture);
        mCount = numbers;
        if (mIsEditing)
        {
            ShowNumber(numbers - mDeleteCount, null);
        }
    }

    /// <summary>Shows the technology the player's town uses for the type, or hides the icon.</summary>
    public void UpdateTechIcon(EMonsterType monsterType)
    {
        FindElements();
        if (TechIcon is not null)
        {
            MonsterTechIcon.Show(TechIcon, monsterType);
        }
    }

    /// <summary>The delete button: one more unit marked, up to the count; the page is told the army's count changed.</summary>
    public void OnClickDelete()
    {
        if (mDeleteCount >= mCount)
        {
            return;
        }

        mDeleteCount++;
        ShowNumber(mCount - mDeleteCount, Marked);
        GameObject.GetComponentInParent<BattlePrepareBase>()?.ArmyCountChanged();
    }

    /// <summary>The dismissal went out: the marked units leave the count.</summary>
    public void ConfirmDelete()
    {
        mCount -= mDeleteCount;
        mDeleteCount = 0;
    }

    /// <inheritdoc />
    protected override void Awake() => FindElements();

    /// <summary>A copy finds its own elements.</summary>
    protected override void OnCloned(CloneMap map) => _isFound = false;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        GlobalEvent.MonsterTechChanged += OnMonsterTechChanged;
        UpdateTechIcon(mMonsterType);
    }

    /// <inheritdoc />
    protected override void OnDisable() => GlobalEvent.MonsterTechChanged -= OnMonsterTechChanged;

    private void OnMonsterTechChanged(EMonsterType type)
    {
        if (type == mMonsterType)
        {
            UpdateTechIcon(type);
        }
    }

    private void ShowNumber(int number, Color? colour)
    {
        if (LabelNumber is null)
        {
            return;
        }

        LabelNumber.Text = number.ToString(CultureInfo.InvariantCulture);
        if (colour is { } set)
        {
            LabelNumber.Color = set;
        }
    }

    private void FindElements()
    {
        if (_isFound)
        {
            return;
        }

        _isFound = true;
        SpriteIcon = PageElements.Find<UiSprite>(GameObject, nameof(SpriteIcon), Noun);
        TechIcon = PageElements.Find<UiSprite>(GameObject, nameof(TechIcon), Noun);
        LabelLevel = PageElements.Find<UiLabel>(GameObject, nameof(LabelLevel), Noun);
        LabelNumber = PageElements.Find<UiLabel>(GameObject, nameof(LabelNumber), Noun);
        ButtonDelete = PageElements.Find<UiButton>(GameObject, nameof(ButtonDelete), Noun, optional: true);
        ButtonDelete?.Clicked += OnClickDelete;
    }

    private const string Noun = "army face";
}
