using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Runtime.Language;

namespace Tallkeep.Game.Ui.Guild;

/// <summary>A castle's far label on the guild-war map: the owning guild's banner and the defender's level, name, position and country.</summary>
public sealed class CastleShowInfo : Component
{
    public UiSprite? Icon, Bg;
    public UiLabel? LabelPlayerLevel, LabelPlayerName;
    public UILocalize? LabelPlayerPosition;
    public UiSprite? CountryFlag;

    /// <summary>Finds the parts by their names; a clone finds its own.</summary>
    public void FindParts()
    {
        Icon ??= GameObject.FindInChildrenRecursively(nameof(Icon))?.GetComponent<UiSprite>();
        Bg ??= GameObject.FindInChildrenRecursively(nameof(Bg))?.GetComponent<UiSprite>();
        LabelPlayerLevel ??= GameObject.FindInChildrenRecursively(nameof(LabelPlayerLevel))?.GetComponent<UiLabel>();
        LabelPlayerName ??= GameObject.FindInChildrenRecursively(nameof(LabelPlayerName))?.GetComponent<UiLabel>();
        LabelPlayerPosition ??= GameObject.FindInChildrenRecursively(nameof(LabelPlayerPosition))?.GetComponent<UILocalize>();
        CountryFlag ??= GameObject.FindInChildrenRecursively(nameof(CountryFlag))?.GetComponent<UiSprite>();
    }

    /// <inheritdoc />
    protected override void Awake() => FindParts();
}
