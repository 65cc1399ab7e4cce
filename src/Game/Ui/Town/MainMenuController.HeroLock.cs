using Tallkeep.Engine.Ui;

namespace Tallkeep.Game.Ui.Town;

public sealed partial class MainMenuController
{
    /// <summary>Draws the grey hero button only while the hero button is away.</summary>
    /// <remarks>
    /// The grey button is the hero button's locked look in the same spot. The guide and the palace rules keep
    /// switching both objects on and off, so their active flags stay theirs: the menu only stops the grey one's
    /// widgets drawing while the hero button shows, after every frame's scripts have had their say.
    /// </remarks>
    protected override void LateUpdate() => ShowHeroLock();

    private void ShowHeroLock()
    {
        if (ButtonHeroGray is null)
        {
            return;
        }

        var draw = ButtonHero is not { ActiveSelf: true };
        foreach (var widget in ButtonHeroGray.GetComponentsInChildren<UiWidget>(includeInactive: true))
        {
            widget.Enabled = draw;
        }
    }
}
