using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Account.Ui;

/// <summary>
/// The server information window: a text from the server or from a data check, and, when it was opened with
/// "Reload", a restart of the client when it closes.
/// </summary>
public sealed class ServersInfoController : GuiController
{
    public UiLabel? LabelInfo;

    /// <summary>Restart the client when the window closes.</summary>
    public bool mReload;

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <inheritdoc />
    public override void BeforeShow()
    {
        var attr = mAttribute;
        if (LabelInfo is not null)
        {
            LabelInfo.Text = attr?.String("OopsCode") ?? string.Empty;
        }

        mReload = attr?.Contains("Reload") == true;
    }

    /// <inheritdoc />
    public override void BeforeHidden()
    {
        if (!mReload)
        {
            return;
        }

        // Cleared first: the restart tears this window down, which hides it once more.
        mReload = false;
        GameApp.ReloadLevel();
    }

    /// <summary>The back key is taken and the window stays.</summary>
    public override bool ReturnBack() => true;

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        base.Configure(settings);
        LabelInfo = settings.Component<UiLabel>("label");
    }
}
