using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Commerce;

/// <summary>The champion panel: shares the own town's champion distinction; a share that went through hides its button.</summary>
public sealed class ChampionController : GuiController
{
    public UiButton? ButtonShare;

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <summary>Shows the share button.</summary>
    public override void BeforeShow() => ButtonShare?.GameObject.SetActive(true);

    /// <summary>Closes the panel's own entry.</summary>
    public override void BeforeHidden() => Gui?.CloseUI(EUiPanel.Champion);

    /// <summary>
    /// Shares the distinction: on the Dovrel edition the button goes at once; elsewhere only when the share reports
    /// success, so a failed one can be tried again.
    /// </summary>
    public void OnclickShare()
    {
        if (CommonSettings.IsDovrelChannel)
        {
            ButtonShare?.GameObject.SetActive(false);
        }

        GameApp.ActivitiesSystemOrNull?.Share((int)EShareType.Champion, string.Empty, shared =>
        {
            if (shared)
            {
                ButtonShare?.GameObject.SetActive(false);
            }
        }, null);
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        ButtonShare = Element<UiButton>(nameof(ButtonShare));
        ButtonShare?.Clicked += OnclickShare;
    }
}
