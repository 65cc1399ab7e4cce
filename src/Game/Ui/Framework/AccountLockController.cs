using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Ui;

namespace Tallkeep.Game.Ui.Framework;

/// <summary>The account-lock window: it only offers quitting; the back key closes it.</summary>
public sealed class AccountLockController : GuiController
{
    public UiButton? ButtonQuit;

    /// <inheritdoc />
    protected override bool IsClosedByBack => true;

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        base.Configure(settings);
        ButtonQuit = settings.Component<UiButton>("buttonQuit");
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        ButtonQuit?.Clicked += Core.RequestQuit;
    }
}
