using Tallkeep.Game.App;
using Tallkeep.Game.Config;

namespace Tallkeep.Game.World;

/// <summary>
/// A trap or a defence of the grid. In the town it offers its buttons and, for the player's own autoballistas and
/// swinging maces, turns its model now and then while the main menu is open; it keeps no stored state of its own.
/// </summary>
public sealed class Trap : Building
{
    /// <summary>The turning script on the model, or none.</summary>
    public AutoballistaRotate? autoballistaRotate;

    /// <summary>
    /// Info; while free or working Upgrade (when there is a next level), then Tech when the trap's type has
    /// technologies and the palace opens them; while upgrading its cancel and finish.
    /// </summary>
    public override List<EUIPanelBuildFunction> GetShowPanels()
    {
        var panels = base.GetShowPanels();
        if ((mBuildingState is 0 or EBuildingState.Free or EBuildingState.Work)
            && TechTemplate.BuildingTypesDic.ContainsKey(Template.BuildType)
            && mTown is { } town && town.PalaceLevel >= GameWorld.GetViewStartPalaceLevel(EIconShowState.Tech))
        {
            panels.Add(EUIPanelBuildFunction.Tech);
        }

        return panels;
    }

    /// <summary>
    /// While the main menu is open, the model exists and no upgrade runs, a turning defence of the player's own town
    /// gets its turning script; otherwise the script is removed, so turning stops in battle, behind other screens and
    /// during an upgrade, and starts again afterwards.
    /// </summary>
    public override void FixedUpdate(float elapsed)
    {
        if (GameApp.Gui?.IsOpenUi(EUiPanel.MainMenu) == true
            && GameObject is { IsDestroyed: false } model
            && mBuildingState != EBuildingState.Upgrade)
        {
            // A model built anew (a level reached, a new look) took its script with it.
            if (autoballistaRotate is { IsDestroyed: true })
            {
                autoballistaRotate = null;
            }

            if (autoballistaRotate is null && IsTurning(Template.BuildType) && mTown is { IsPlayerTown: true })
            {
                autoballistaRotate = model.AddComponent(new AutoballistaRotate());
                autoballistaRotate.Init(Template.BuildType);
            }

            return;
        }

        if (autoballistaRotate is not null)
        {
            if (!autoballistaRotate.IsDestroyed)
            {
                autoballistaRotate.DestroyComponent();
            }

            autoballistaRotate = null;
        }
    }

    /// <summary>Whether a type turns while idle: autoballistas and swinging maces.</summary>
    public static bool IsTurning(EBuildingType type) => type is EBuildingType.Autoballista or EBuildingType.SwingingMace;
}
