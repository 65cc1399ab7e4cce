using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Commerce;

/// <summary>The pay choice: each way to pay only closes the window, the quit button does nothing; nothing opens it.</summary>
public sealed class WindowPayController : GuiController
{
    public UiButton? ButtonWPStore;
    public UiButton? ButtonPaypal;
    public UiButton? ButtonPointCard;
    public UiButton? ButtonQuit;

    /// <inheritdoc />
    protected override bool IsClosedByBack => true;

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        base.Configure(settings);
        ButtonWPStore = settings.Component<UiButton>("store");
        ButtonPaypal = settings.Component<UiButton>("paypal");
        ButtonPointCard = settings.Component<UiButton>("pointCard");
        ButtonQuit = settings.Component<UiButton>("quit");
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        ButtonWPStore?.Clicked += Close;
        ButtonPaypal?.Clicked += Close;
        ButtonPointCard?.Clicked += Close;
    }
}
