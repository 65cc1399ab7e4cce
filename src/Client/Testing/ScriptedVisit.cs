using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Town;

namespace Tallkeep.Client.Testing;

/// <summary>
/// A test tool: once the player's home town is shown, visits another player's town through the curtain as a stranger,
/// as the chat's visit does (the town shown with its troops and heroes, under the visit banner), so a visited town can
/// be seen without the social screens. A visit that finds no town goes home as the curtain's does.
/// </summary>
public sealed class ScriptedVisit(int playerId) : Component
{
    private bool _isAsked;
    private bool _isShown;

    /// <inheritdoc />
    protected override void Update()
    {
        if (_isShown || SplashWarmUp.IsLent || GameApp.msInstance is null || GameApp.GameWorld is not { } world || GameApp.GameGui is not { } gui)
        {
            return;
        }

        if (!_isAsked)
        {
            if (world.PlayerTown is { mIsInitOver: true })
            {
                _isAsked = true;
                Core.Log.Info($"visit: asking for the town of {playerId}");
                gui.OpenUI(EUiPanel.Curtain, new XTable
                {
                    ["BattleType"] = CurtainController.RouteVisit,
                    ["PlayerId"] = playerId,
                    ["VisitType"] = VisitController.StrangerVisit,
                });
            }

            return;
        }

        if (gui.IsOpenUi(EUiPanel.Visit) && world.mCurrentTown is { } town && town.PlayerId == playerId)
        {
            _isShown = true;
            Core.Log.Info($"visit: the town of {town.PlayerId} is shown, {town.RowsNumber} floors of {town.ColumnsNumber} rooms, {town.Facilities.Count} facilities");
        }
    }
}
