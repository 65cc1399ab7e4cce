using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Battle;

/// <summary>A marker on a campaign defence's wave time line: the face of the enemy hero of that wave.</summary>
/// <remarks>The face is its child "SpriteHeroIcon", or its own object's sprite when it has no such child.</remarks>
public sealed class CombatDefenseHeroIcon : Component
{
    public UiSprite? SpriteHeroIcon;

    /// <summary>Shows a hero's face by its sprite name.</summary>
    public void SetIcon(string face)
    {
        SpriteHeroIcon ??= GameObject.FindInChildrenRecursively(nameof(SpriteHeroIcon))?.GetComponent<UiSprite>() ?? GetComponent<UiSprite>();
        GuiController.SetUISpriteName(SpriteHeroIcon, face);
    }

    /// <inheritdoc />
    protected override void OnCloned(CloneMap map) => SpriteHeroIcon = map.Remap(SpriteHeroIcon);
}
