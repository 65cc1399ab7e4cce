using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;

namespace Tallkeep.Game.Account.Ui;

/// <summary>Shows the intro object of the Dovrel editions and hides it in every other edition.</summary>
public sealed class IntroController : Component
{
    public GameObject? dovrelIntro;

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings) => dovrelIntro = settings.Object("dovrelIntro");

    /// <inheritdoc />
    protected override void Awake() => dovrelIntro?.SetActive(CommonSettings.IsDovrelChannel);
}
