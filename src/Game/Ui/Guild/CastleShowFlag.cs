using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;

namespace Tallkeep.Game.Ui.Guild;

/// <summary>A castle's near label on the guild-war map: the owning guild's banner only.</summary>
public sealed class CastleShowFlag : Component
{
    public UiSprite? Icon, Bg;

    /// <summary>Finds the parts by their names; a clone finds its own.</summary>
    public void FindParts()
    {
        Icon ??= GameObject.FindInChildrenRecursively(nameof(Icon))?.GetComponent<UiSprite>();
        Bg ??= GameObject.FindInChildrenRecursively(nameof(Bg))?.GetComponent<UiSprite>();
    }

    /// <inheritdoc />
    protected override void Awake() => FindParts();
}
