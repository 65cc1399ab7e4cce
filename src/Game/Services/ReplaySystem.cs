using Tallkeep.Game.App;

namespace Tallkeep.Game.Services;

// TODO(player services, file transfers): RequestReplay, ResponseReplay and SendBattleReplay over
// WWWFileHandle; Update stores the recorder's result text and sends the replay for the types 1, 8, 11, 12, 13.

/// <summary>The service of replays: their download, upload and playing.</summary>
public sealed class ReplaySystem : KernelSystem
{
    /// <inheritdoc />
    public bool Init() => true;

    /// <inheritdoc />
    public void Update(float elapsed)
    {
    }

    /// <inheritdoc />
    public void Quit()
    {
    }
}
