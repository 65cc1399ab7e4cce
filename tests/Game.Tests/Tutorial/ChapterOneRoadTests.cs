using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tutorial;
using Tallkeep.LocalServer;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Towns;
using static Tallkeep.Game.Tutorial.Scripts.ScenePaths;

namespace Tallkeep.Game.Tests.Tutorial;

/// <summary>The guide's own first chapter against the local server, from a fresh guest's palace-1 town.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ChapterOneRoadTests : IDisposable
{
    private readonly AccountRoad _road = new(
        new LocalServerOptions { StartTown = NewPlayerTown.Build },
        withLoadingScreen: true,
        beforeStart: () => NGController.Scripts = NGController.GameScript);

    public void Dispose() => _road.Dispose();

    private static LocalSaved Saved => LocalSaved.Instance;

    private bool Logged(string text) => _road.Game.Host.LogLines.Contains(text);

    [Fact]
    public void The_opening_scene_skipped_the_first_nodes_are_saved_and_reported_and_tutorial_battle_1_is_entered_over_SamCastle()
    {
        _road.StartAsNewGuest();
        Assert.True(Logged("CheckLoadNode:0_0"));
        Assert.True(Logged("Begin 1_0"));

        _road.Tap([S1], () => (Saved.LNG, Saved.NG) == (1, 2), "the opening scene skipped and node 1 saved");
        _road.PumpUntil(() => GameApp.BattleSystemOrNull?.mContext.Settlement?.BattleType == EBattleType.NGAttack, "tutorial battle 1 entered");

        Assert.True(Logged("Save :1_1") && Logged("Save :1_2"));
        Assert.Equal("SamCastle", GameApp.BattleSystemOrNull!.mContext.TargetTown?.NickName);
        Assert.False(NGController.mIsCanClick, "the battle's start forbids taps on the battlefield");
        _road.PumpUntil(() => _road.Server.Server.Store.Guide.Find(_road.Account.mAccountId) == new GuideProgress(1, 1), "nodes 0 and 1 reported");
    }
}
