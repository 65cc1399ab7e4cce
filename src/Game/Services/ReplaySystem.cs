using Tallkeep.Game.App;

namespace Tallkeep.Game.Services;

// TODO(player services, file transfers): RequestReplay, ResponseReplay and SendBattleReplay over
// WWWFileHandle; Update stores the recorder's result text and sends the replay for the types 1, 8, 11, 12, 13.

/// <summary>The service of replays: their download, upload and playing.</summary>
public sealed class ReplaySystem : KernelSystem
{
    /// <inheritdoc />
    public bool Init() => true;

    /// <summary>Fetches a replay by id and plays it.</summary>
    /// <remarks>TODO(player services, file transfers): the download and the replay; until then the ask is only logged.</remarks>
    public void RequestReplay(string replayId) => GHLog.Log("ReplaySystem.RequestReplay is not built yet: " + replayId);

    /// <inheritdoc />
    public void Update(float elapsed)
    {
    }

    /// <inheritdoc />
    public void Quit()
    {
    }
}
