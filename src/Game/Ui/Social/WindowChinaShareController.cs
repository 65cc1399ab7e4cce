using Tallkeep.Engine.Ui;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Social;

/// <summary>
/// The share-target popup: a chat with a friend (either app) answers the opener's yes-callback, the zone or moments
/// feed its no-callback; the popup shares nothing and stays open, the opener decides.
/// </summary>
public sealed class WindowChinaShareController : GuiController
{
    public UiButton? ButtonLoomi, ButtonLoomiZone, ButtonOrvel, ButtonOrvelZone;

    /// <inheritdoc />
    protected override string PanelNoun => "share popup";

    public void OnclickLoomi() => OnClickYes?.Invoke();

    public void OnclickOrvel() => OnClickYes?.Invoke();

    public void OnclickLoomiZone() => OnClickNo?.Invoke();

    public void OnclickOrvelZone() => OnClickNo?.Invoke();

    /// <inheritdoc />
    public override void BeforeShow() => Gui?.OpenedUI(GameObject);

    /// <inheritdoc />
    public override void BeforeHidden()
    {
        Gui?.ClosedUI(GameObject);
        Gui?.CloseUI(EUiPanel.WindowChinaShare);
    }

    /// <inheritdoc />
    public override bool ReturnBack()
    {
        Gui?.CloseUI(EUiPanel.WindowChinaShare);
        return true;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        (ButtonLoomi, ButtonLoomiZone) = (Element<UiButton>(nameof(ButtonLoomi)), Element<UiButton>(nameof(ButtonLoomiZone)));
        (ButtonOrvel, ButtonOrvelZone) = (Element<UiButton>(nameof(ButtonOrvel)), Element<UiButton>(nameof(ButtonOrvelZone)));
        ButtonLoomi?.Clicked += OnclickLoomi;
        ButtonLoomiZone?.Clicked += OnclickLoomiZone;
        ButtonOrvel?.Clicked += OnclickOrvel;
        ButtonOrvelZone?.Clicked += OnclickOrvelZone;
    }
}
