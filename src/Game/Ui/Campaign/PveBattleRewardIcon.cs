using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;

namespace Tallkeep.Game.Ui.Campaign;

/// <summary>One reward row of a battle: the icon of what is won and its amount.</summary>
public sealed class PveBattleRewardIcon : Component
{
    private UiSprite? _spriteIcon;
    private UiLabel? _labelNumber;

    /// <summary>The icon (child "SpriteIcon").</summary>
    public UiSprite? SpriteIcon => _spriteIcon ??= GameObject.FindInChildrenRecursively(nameof(SpriteIcon))?.GetComponent<UiSprite>();

    /// <summary>The amount (child "LabelNumber").</summary>
    public UiLabel? LabelNumber => _labelNumber ??= GameObject.FindInChildrenRecursively(nameof(LabelNumber))?.GetComponent<UiLabel>();

    /// <summary>Shows an amount under a sprite, from an atlas when one is given.</summary>
    public void Init(UiAtlas? atlas, string sprite, int number)
    {
        if (SpriteIcon is { } icon)
        {
            if (atlas is not null)
            {
                icon.Atlas = atlas;
            }

            icon.SpriteName = sprite;
        }

        LabelNumber?.Text = number.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Shows a count under a sprite of an atlas; a hero-experience sprite becomes the one of the game's language.
    /// </summary>
    public void InitInfo(string icon, int number, UiAtlas? atlas)
    {
        SpriteIcon?.SpriteName = PveBattleController.HeroExpSprite(icon);
        LabelNumber?.Text = number.ToString(CultureInfo.InvariantCulture);
        if (atlas is not null)
        {
            SpriteIcon?.Atlas = atlas;
        }
    }

    /// <inheritdoc />
    protected override void OnCloned(CloneMap map)
    {
        _spriteIcon = null;
        _labelNumber = null;
    }
}
