using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;

namespace Tallkeep.Game.Ui.Heroes;

/// <summary>One hero level marker: the label that shows the level.</summary>
public sealed class HeroLevelIcon : Component
{
    /// <summary>The text of the level.</summary>
    public UiLabel? mLevel;

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings) => mLevel = settings.Component<UiLabel>("label") ?? mLevel;

    /// <inheritdoc />
    protected override void OnCloned(CloneMap map) => mLevel = map.Remap(mLevel);
}
