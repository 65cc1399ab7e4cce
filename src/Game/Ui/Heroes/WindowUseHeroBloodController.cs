using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Heroes;

/// <summary>
/// The question before a stationed hero is given spirit; its text is the window's own. Yes runs the opener's
/// callback and closes; the back key and the close button only close.
/// </summary>
public sealed class WindowUseHeroBloodController : GuiController
{
    public UiButton? ButtonYes;

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <inheritdoc />
    protected override bool IsClosedByBack => true;

    /// <inheritdoc />
    public override void BeforeHidden() => Gui?.CloseUI(EUiPanel.WindowUseHeroBlood);

    /// <summary>Yes: the callback, when the opener gave one, then the window closes.</summary>
    public void OnclickYes()
    {
        OnClickYes?.Invoke();
        Gui?.CloseUI(EUiPanel.WindowUseHeroBlood);
    }

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        base.Configure(settings);
        ButtonYes = settings.Component<UiButton>("buttonYes");
    }

    /// <inheritdoc />
    protected override void Start() => ButtonYes?.Clicked += OnclickYes;
}
