using Tallkeep.Game.Account;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Platform;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Engine.Headless;

/// <summary>
/// The statics a headless raid sets, from its application's start to its end, put back to their state at the start
/// of the process; the settings the client's start makes beside it stay (<see cref="CommonSettings.ResetKeepingStart"/>).
/// </summary>
internal static class WarmUpStatics
{
    public static void ResetAll()
    {
        BattleStatics.ResetAll();
        GameApp.ResetStatics();
        GHLog.ResetStatics();
        CommonSettings.ResetKeepingStart();
        GameWorld.ResetStatics();
        Town.Town.ResetStatics();
        Hero.ResetStatics();
        FacilityTemplate.ResetStatics();
        MonsterTemplate.ResetStatics();
        XLuaHolder.ResetStatics();
        ClientConfigCalls.mCurrentLuaFileName = ELuaFileName.None;
        LocalSaved.ResetStatics();
        PlatformSdk.ResetStatics();
        FBController.ResetStatics();
        ThridManager.ResetStatics();
    }
}
