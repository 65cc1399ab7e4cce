using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;

namespace Tallkeep.Game.Ui.Town;

/// <summary>The parts of the alchemy room's bar over the town: the product's icon (or a battle item's pair of sprites), a time bar and its time.</summary>
public sealed class TimingTechBar : Component
{
    public UiProgressBar? techBarSlider;
    public UiSprite? itemIconSprite;
    public GameObject? combatPlusGroup;
    public UiSprite? combatPlusFaceSprite, combatPlusMonsterCionSprite, combatPlusIconSprite;
    public UiLabel? timeLabel;

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        techBarSlider = settings.Component<UiProgressBar>(nameof(techBarSlider));
        itemIconSprite = settings.Component<UiSprite>(nameof(itemIconSprite));
        combatPlusGroup = settings.Object(nameof(combatPlusGroup));
        combatPlusFaceSprite = settings.Component<UiSprite>(nameof(combatPlusFaceSprite));
        combatPlusMonsterCionSprite = settings.Component<UiSprite>(nameof(combatPlusMonsterCionSprite));
        combatPlusIconSprite = settings.Component<UiSprite>(nameof(combatPlusIconSprite));
        timeLabel = settings.Component<UiLabel>(nameof(timeLabel));
    }
}
