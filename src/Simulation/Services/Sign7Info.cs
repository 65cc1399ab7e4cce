using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Runtime.Language;

namespace Tallkeep.Game.Services;

/// <summary>
/// One row of the 7-day sign-in panel: its widgets, and the reward the panel puts in it (a currency or, for 16, a
/// hero). The row has no behaviour of its own.
/// </summary>
public sealed class Sign7Info : Component
{
    /// <summary>The currency kind that stands for a hero reward.</summary>
    public const int HeroReward = 16;

    public UiSprite? ResourcePic, HeroPic;
    public UiLabel? ResourceNumber, HeroName;
    public UILocalize? InfoKey;
    public GameObject? AlreadyGet, SingStateObj;

    /// <summary>The reward's currency, or <see cref="HeroReward"/>.</summary>
    public int ResourceType;

    /// <summary>The reward's amount, or the hero's template id.</summary>
    public int NumberOrHeroTID;

    /// <inheritdoc />
    /// <remarks>The widgets are named below the row; the panel fills a row while it is hidden.</remarks>
    protected override void Configure(ComponentSettings settings)
    {
        ResourcePic = settings.Component<UiSprite>("resourcePic");
        HeroPic = settings.Component<UiSprite>("heroPic");
        ResourceNumber = settings.Component<UiLabel>("resourceNumber");
        HeroName = settings.Component<UiLabel>("heroName");
        InfoKey = settings.Component<UILocalize>("infoKey");
        AlreadyGet = settings.Object("alreadyGet");
        SingStateObj = settings.Object("singState");
    }
}
