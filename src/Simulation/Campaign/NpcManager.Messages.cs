using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.World;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Campaign;

/// <summary>The campaign's reports to the server, none with a reply.</summary>
public sealed partial class NpcManager
{
    /// <summary>
    /// Reports a campaign battle entered: the level's template id, the battle type (attack or defence) and the
    /// battle-start snapshot of the battle in progress.
    /// </summary>
    public void SendStartPve(int templateId, EBattleType type) => GameWorld.SendShared(new StartPve.request
    {
        pve_level = templateId,
        mode = (long)type,
        sec_round = BattleStartSnapshot.Build(GameApp.BattleSystemOrNull?.mContext),
    }, Tags.StartPve.Tag);

    /// <summary>Reports the campaign's whole progress, after a campaign battle's war log or a level the guide recorded.</summary>
    public void SendEndPve() => GameWorld.SendShared(new EndPve.request { pve = GetProcessString() }, Tags.EndPve.Tag);

    /// <summary>
    /// Reports a change of the campaign's progress without a battle: the progress text, the crystals it granted
    /// (only when above 0, with an empty item list), the player's town's totals and a fresh operation id.
    /// </summary>
    public void SendRefreshPve(int crystal)
    {
        var request = new RefeshPve.request { pve = GetProcessString(), op_id = GameWorld.NetOpId };
        if (GameApp.GameWorldOrNull?.mPlayerTown is { } town)
        {
            request.checksum = town.GenResourceCheckSum();
        }

        if (crystal > 0)
        {
            request.loot = new fight.Loot { crystal = crystal, items = [] };
        }

        GameWorld.SendShared(request, Tags.RefeshPve.Tag);
    }
}
