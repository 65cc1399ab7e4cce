using Tallkeep.Protocol.Sproto;

namespace Tallkeep.Game.App;

/// <summary>The replies of the developer console's requests, handled by the developer service the client registers.</summary>
public interface IDeveloperReplies
{
    void OnSC_LuaOut(SprotoTypeBase? obj);

    void On_SCVisitRawTown(SprotoTypeBase? obj);
}
