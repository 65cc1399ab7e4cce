using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Heroes;

/// <summary>One row of the skill-learning window: a passive skill with its star frame, level and description, and a toggle.</summary>
/// <remarks>
/// The toggle reports its first notice when the row first goes live, before any tap; that notice only marks the row
/// started, every later one (on or off) goes to <see cref="mActionChanged"/>.
/// </remarks>
public sealed class HeroSkillLearnIcon : Component
{
    public UiToggle? ToggleIcon;
    public UiSprite? SpriteSkillIcon;
    public UiLabel? LabelSkillLevel;
    public UiSprite? SpriteSkillInfoIcon;
    public UILocalize? LocalizeName, LocalizeDescript;

    /// <summary>The skill row shown.</summary>
    public PassiveSkillTemplate? mTemplate;

    /// <summary>Called with the row's skill id when its toggle changes.</summary>
    public Action<int>? mActionChanged;

    /// <summary>Whether the toggle has given its first notice.</summary>
    public bool mIsStart;

    private bool _isFound;

    /// <summary>Shows a skill row; <paramref name="defaultChoise"/> switches the toggle on without a notice.</summary>
    public void InitInfo(PassiveSkillTemplate template, bool defaultChoise)
    {
        ArgumentNullException.ThrowIfNull(template);
        FindElements();
        mTemplate = template;
        var frame = HeroSkillIcon.StarFrame(template.Star);
        foreach (var sprite in new[] { SpriteSkillIcon, SpriteSkillInfoIcon })
        {
            sprite?.SpriteName = template.mIcon;
            HeroSkillIcon.LevelOf(sprite)?.SpriteName = frame;
        }

        LabelSkillLevel?.Text = template.mLevel.ToString(CultureInfo.InvariantCulture);
        LocalizeName?.SetKey(HeroSkillIcon.NameKey(template.mName));
        LocalizeDescript?.SetKey(template.Info, template.InfoParam);
        if (defaultChoise)
        {
            ToggleIcon?.Set(true, notify: false);
        }
    }

    /// <summary>The toggle changed: the first notice marks the row started, later ones report the row's skill.</summary>
    public void OnToggleChanged()
    {
        if (!mIsStart)
        {
            mIsStart = true;
            return;
        }

        if (mTemplate is { } template)
        {
            mActionChanged?.Invoke(template.mTemplateID);
        }
    }

    /// <summary>Whether the row's toggle is on.</summary>
    public bool IsOn => ToggleIcon?.Value == true;

    /// <summary>Switches the row's touch area on or off.</summary>
    public void SetTouchable(bool isOn)
    {
        if (GetComponent<UiWidget>() is { } widget)
        {
            widget.Collider = isOn;
        }
    }

    /// <inheritdoc />
    protected override void Awake() => FindElements();

    // The row goes live: its toggle is wired and gives its first notice.
    /// <inheritdoc />
    protected override void Start()
    {
        FindElements();
        ToggleIcon?.Changed += _ => OnToggleChanged();
        OnToggleChanged();
    }

    /// <inheritdoc />
    protected override void OnCloned(CloneMap map) => (_isFound, mIsStart) = (false, false);

    private void FindElements()
    {
        if (_isFound)
        {
            return;
        }

        _isFound = true;
        ToggleIcon = Find<UiToggle>(nameof(ToggleIcon));
        SpriteSkillIcon = Find<UiSprite>(nameof(SpriteSkillIcon));
        LabelSkillLevel = Find<UiLabel>(nameof(LabelSkillLevel));
        SpriteSkillInfoIcon = Find<UiSprite>(nameof(SpriteSkillInfoIcon), optional: true);
        LocalizeName = Find<UILocalize>(nameof(LocalizeName));
        LocalizeDescript = Find<UILocalize>(nameof(LocalizeDescript));
    }

    private T? Find<T>(string name, bool optional = false)
        where T : Component => PageElements.Find<T>(GameObject, name, "skill learning row", optional);
}
