using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Ui;

namespace Tallkeep.Game.Ui.Framework;

/// <summary>The notice that a Facebook login or binding was cancelled; OK and the back key close it.</summary>
public sealed class FBLoginCancel : GuiController
{
    public UiButton? ButtonOk;

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <inheritdoc />
    protected override bool IsClosedByBack => true;

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        base.Configure(settings);
        ButtonOk = settings.Component<UiButton>("buttonOk");
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        ButtonOk?.Clicked += Close;
    }
}
