using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Heroes;

/// <summary>The layer of the heroes' level markers over a battle; it holds the hidden marker every hero's label copies.</summary>
public sealed class HeroLevelController : GuiController
{
    /// <summary>The marker a hero's label is copied from.</summary>
    public GameObject? mLevel;

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        base.Configure(settings);
        mLevel = settings.Object("level") ?? mLevel;
    }
}
