using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;

namespace Tallkeep.Client.Testing;

/// <summary>
/// A test tool: once the player's home town is shown, asks for another player's town and shows it as the curtain's
/// visit does (the town shown with its troops and heroes), so a visited town can be seen without the social screens.
/// </summary>
public sealed class ScriptedVisit(int playerId) : Component
{
    private bool _isAsked;

    /// <inheritdoc />
    protected override void Update()
    {
        if (_isAsked || GameApp.msInstance is null || GameApp.GameWorld is not { PlayerTown.mIsInitOver: true } world)
        {
            return;
        }

        _isAsked = true;
        Core.Log.Info($"visit: asking for the town of {playerId}");
        world.RequestVisit(playerId, () =>
        {
            if (world.mEnemyTown is not { } town)
            {
                return;
            }

            world.SetCurrentTown(town, false);
            town.ResetMonstersObject();
            Core.Log.Info($"visit: the town of {town.PlayerId} is shown, {town.RowsNumber} floors of {town.ColumnsNumber} rooms, {town.Facilities.Count} facilities");
        });
    }
}
