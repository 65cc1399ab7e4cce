using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;

namespace Tallkeep.Game.Account;

/// <summary>The analytics start-up script: it initialises nothing.</summary>
public sealed class TalkingDataController : Component
{
    /// <inheritdoc />
    protected override void Start()
    {
        GHLog.Log("analytics init begin");
        GHLog.Log("analytics init completed");
    }
}
