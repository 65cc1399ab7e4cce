using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Guild;

/// <summary>
/// The guild's one-button message window, which other services' messages use too: shows the text of its "Key"
/// parameter; OK and the back key close it.
/// </summary>
public sealed class GuildOneButtonController : GuiController
{
    public UiLabel? Content;
    public UiButton? ButtonYes;

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <inheritdoc />
    protected override bool IsClosedByBack => true;

    /// <inheritdoc />
    public override void BeforeShow() => Content?.Key = mAttribute?.String("Key") ?? string.Empty;

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        base.Configure(settings);
        Content = settings.Component<UiLabel>("content");
        ButtonYes = settings.Component<UiButton>("buttonYes");
    }

    /// <inheritdoc />
    protected override void Awake() => ButtonYes?.Clicked += Close;
}
