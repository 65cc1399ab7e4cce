/*
 * Returns the game's process-wide state to a known start, so that what one test leaves in static
 * fields does not carry over into the next. ResetAll calls the reset of one class after another,
 * then sets the last two values itself. GameHost runs it before it builds its engine and again
 * after that engine is disposed, and SheetTestBase runs it when a test is disposed. Because the
 * whole process shares these statics, callers belong in the collection that turns parallel runs
 * off.
 */
using Tallkeep.Engine.Logging;
using Tallkeep.Game.Account;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Platform;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tutorial;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Support;

/// <summary>The reset of every static the game keeps; tests that use it run in <see cref="GameStaticsCollection"/>.</summary>
internal static class GameStatics
{
    /// <summary>Puts every static the game keeps back to its state at the start of the process.</summary>
    public static void ResetAll()
    {
        GameApp.ResetStatics();
        CommonSettings.ResetStatics();
        GlobalEvent.ResetStatics();
        GameWorld.ResetStatics();
        Tallkeep.Game.Town.Town.ResetStatics();
        Hero.ResetStatics();
        Tallkeep.Game.App.Tuning.HeroEvolution.ResetStatics();
        DragonLair.ResetStatics();
        MonsterFree.ResetStatics();
        Worker.ResetStatics();
        AlchemyRoom.ResetStatics();
        Tallkeep.Game.Commerce.MonthCardManager.ResetStatics();
        Tallkeep.Game.Commerce.WelfareManager.ResetStatics();
        AutoballistaRotate.ResetStatics();
        ADController.ResetStatics();
        Tallkeep.Game.DevTools.Overlays.DebugConsoleUI.ResetStatics();
        Tallkeep.Game.DevTools.TestScenes.ZuTween.ResetStatics();
        brevio.TestFpsLog.ResetStatics();
        Tallkeep.Game.DevTools.GMSystem.ResetStatics();
        AccountSystem.ResetStatics();
        NGController.ResetStatics();
        Tallkeep.Game.Tutorial.Ui.StoryController.ResetStatics();
        Tallkeep.Game.Services.WordsFilter.ResetStatics();
        FBController.ResetStatics();
        GPGSController.ResetStatics();
        ThridManager.ResetStatics();
        YiJieController.ResetStatics();
        GAController.ResetStatics();
        UnionActivityControl.ResetStatics();
        SteamIAP.ResetStatics();
        SteamFacebook.ResetStatics();
        IAPController.ResetStatics();
        GooglePlayGameController.ResetStatics();
        AndroidProxyUtils.ResetStatics();
        iOSReplayKitBridge.ResetStatics();
        Tallkeep.Game.Battle.Engine.BattleStatics.ResetAll();
        PlatformSdk.ResetStatics();
        LocalSaved.ResetStatics();
        GameGui.ResetStatics();
        Tallkeep.Game.Ui.Town.TimingController.ResetStatics();
        GHLog.ResetStatics();
        SoundPlayer.ResetStatics();
        Tallkeep.Game.App.Cameras.CameraControl.ResetStatics();
        // This value is assigned directly, so a script name left current by one test is not still
        // current in the next.
        ClientConfigCalls.mCurrentLuaFileName = ELuaFileName.None;
        // Binding comes after GHLog.ResetStatics so that the reset cannot undo it. No sink is
        // added to the new log here, so later lines do not reach the sink of an earlier test, such
        // as BoundFolders.Lines.
        GHLog.Bind(new Log());
    }
}
