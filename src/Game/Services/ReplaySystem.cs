using Tallkeep.Game.App;

namespace Tallkeep.Game.Services;

// TODO(player services, file transfers): RequestReplay, ResponseReplay and SendBattleReplay over
// WWWFileHandle; Update stores the recorder's result text and sends the replay for the types 1, 8, 11, 12, 13.

/// <summary>The service of replays: their download, upload and playing.</summary>
public sealed class ReplaySystem : KernelSystem
{
    /// <summary>The replay chosen for playing, or the summary of the battle just fought.</summary>
    public Replay? mCurrentReplay;

    /// <summary>The service waits for the recorder's text of the battle just fought.</summary>
    public bool mIsWaitReplay { get; private set; }

    /// <inheritdoc />
    public bool Init() => true;

    /// <summary>Waits for the recorder's text of the current replay.</summary>
    public void SendWaitReplay() => mIsWaitReplay = true;

    /// <summary>Reports a battle's summary to the server in the older message family, whose send reaches no server.</summary>
    /// <remarks>TODO(player services): the summary's message (CS_SaveReplay) once the replay summary is filled.</remarks>
    public void SendBattleResult(Replay replay)
    {
    }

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
