using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;

namespace Tallkeep.Game.Ui.Framework;

/// <summary>
/// Asks whether to give the protection shield up: Yes takes it down, then runs the confirm callback, and closes;
/// No and the back key only close.
/// </summary>
public sealed class WindowShieldIsActiveController : GuiController
{
    public UiButton? ButtonYes;
    public UiButton? ButtonNo;

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <inheritdoc />
    protected override bool IsClosedByBack => true;

    /// <summary>The shield goes, the callback runs, the window closes.</summary>
    public void OnclickYes()
    {
        GameApp.GameWorldOrNull?.mPlayerTown?.ClearProtect();
        OnClickYes?.Invoke();
        Close();
    }

    /// <summary>Closes the window; the shield stays.</summary>
    public void OnclickNo() => Close();

    /// <inheritdoc />
    protected override void Awake()
    {
        ButtonYes = Element<UiButton>(nameof(ButtonYes));
        ButtonNo = Element<UiButton>(nameof(ButtonNo));
        ButtonYes?.Clicked += OnclickYes;
        ButtonNo?.Clicked += OnclickNo;
    }
}
