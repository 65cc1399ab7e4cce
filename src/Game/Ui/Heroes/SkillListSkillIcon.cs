using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Config;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Heroes;

/// <summary>A passive skill type's cell of the skill list: its icon, in colour or grey, and a button that shows its tiers.</summary>
public sealed class SkillListSkillIcon : Component
{
    public UiSprite? SpriteIcon;

    /// <summary>Called with <see cref="mType"/> when the cell is tapped, grey or not.</summary>
    public Action<EPassiveSkillType>? mActionOnclick;

    /// <summary>The skill type of the cell.</summary>
    public EPassiveSkillType mType;

    /// <summary>A level the list neither sets nor reads.</summary>
    public int mLevel;

    /// <summary>The cell for a skill type: the icon of its level-1 row.</summary>
    public void InitIcon(EPassiveSkillType type, Action<EPassiveSkillType> action)
    {
        mActionOnclick = action;
        mType = type;
        FindIcon();
        if (PassiveSkillTemplate.LevelDics.GetValueOrDefault(type)?.GetValueOrDefault(1) is { } row)
        {
            SpriteIcon?.SpriteName = row.mIcon;
        }
    }

    /// <summary>The icon in colour for a skill the picked hero can have, else grey.</summary>
    public void UpdateIcon(bool isShow)
    {
        if (FindIcon() is { } icon)
        {
            icon.Atlas = isShow ? GameGui.AtlasBack(icon.Atlas) : GameGui.AtlasToGray(icon.Atlas);
        }
    }

    /// <summary>The tap: the list shows the type's tiers.</summary>
    public void OnclickIcon() => mActionOnclick?.Invoke(mType);

    /// <inheritdoc />
    protected override void Awake() => GetComponent<UiButton>()?.Clicked += OnclickIcon;

    /// <inheritdoc />
    protected override void OnCloned(CloneMap map) => SpriteIcon = null;

    private UiSprite? FindIcon() => SpriteIcon ??= PageElements.Find<UiSprite>(GameObject, nameof(SpriteIcon), "skill list skill cell");
}
