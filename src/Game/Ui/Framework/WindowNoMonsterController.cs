using Tallkeep.Engine.Ui;

namespace Tallkeep.Game.Ui.Framework;

/// <summary>The window that tells the player to train troops first; OK and the back key close it.</summary>
public sealed class WindowNoMonsterController : GuiController
{
    public UiButton? ButtonOK;

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <inheritdoc />
    protected override bool IsClosedByBack => true;

    /// <summary>Closes the window.</summary>
    public void OnclickOK() => Close();

    /// <inheritdoc />
    protected override void Awake()
    {
        ButtonOK = Element<UiButton>(nameof(ButtonOK));
        ButtonOK?.Clicked += OnclickOK;
    }
}
