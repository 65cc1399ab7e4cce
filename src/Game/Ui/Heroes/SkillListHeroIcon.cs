using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Config;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Heroes;

/// <summary>A hero cell of the skill list (or its all-heroes cell, type 0): the hero's face and kind, and a toggle that picks it.</summary>
public sealed class SkillListHeroIcon : Component
{
    public UiSprite? SpriteHeroType;

    /// <summary>The hero type of the cell; 0 for all heroes.</summary>
    public int mHeroType;

    /// <summary>Called with <see cref="mHeroType"/> when the cell's toggle goes on.</summary>
    public Action<int>? ActionClickIcon;

    private UiToggle? mToggle;

    /// <summary>The toggle on the cell's own object.</summary>
    public UiToggle? Toggle => mToggle ??= GetComponent<UiToggle>();

    /// <summary>
    /// The cell for a hero type: its face and kind, and 10 less its stage appended to its name, so a table sorting by
    /// name lists the higher stages first. The all-heroes cell keeps its own look.
    /// </summary>
    public void InitIcon(int type, Action<int> action)
    {
        ActionClickIcon = action;
        mHeroType = type;
        if (type == 0 || MonsterTemplate.HeroDic.GetValueOrDefault((EHeroType)type)?.GetValueOrDefault(1)?.ExtendTemplate is not { } kind)
        {
            return;
        }

        SpriteHeroType ??= PageElements.Find<UiSprite>(GameObject, nameof(SpriteHeroType), "skill list hero cell");
        GetComponent<UiSprite>()?.SpriteName = kind.mFace;
        SpriteHeroType?.SpriteName = kind.AttibuteTypeSprite;
        GameObject.Name += (10 - kind.mHeroStage).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The toggle's change: on, the cell's hero is picked; off, nothing.</summary>
    public void OnChangeHeroIcon()
    {
        if (Toggle?.Value == true)
        {
            ActionClickIcon?.Invoke(mHeroType);
        }
    }

    /// <inheritdoc />
    protected override void Awake() => Toggle?.Changed += _ => OnChangeHeroIcon();

    /// <inheritdoc />
    protected override void OnCloned(CloneMap map) => (mToggle, SpriteHeroType) = (null, null);
}
