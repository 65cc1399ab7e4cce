using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Tutorial.Support;
using Tallkeep.Game.Tutorial;
using Tallkeep.Game.Tutorial.NG;
using Tallkeep.Game.Tutorial.Steps;
using Tallkeep.Game.World;
using Tallkeep.GameData.Campaign;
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

    private static NGController Guide => NGController.Instance ?? throw new InvalidOperationException("the application has no guide");

    private const string LevelUpHome = "UI Root/UIPanel/LevelUP/Window/ButtonGoHome";

    private GuideFollower? _follower;

    // Follows the guide as a player does until the condition holds, the campaign's stories tapped through too.
    private void Follow(Func<bool> until, string description) =>
        (_follower ??= new GuideFollower(_road) { TapsStories = true }).Until(until, description);

    private GuideProgress? ServerGuidePoint => _road.Server.Server.Store.Guide.Find(_road.Account.mAccountId);

    // The stored levels of the facilities of a building type, from the server's town.
    private List<long> StoredLevels(EBuildingType type) =>
        new SprotoType.town.Town(_road.Server.Server.Store.Towns.Find(_road.Account.mAccountId)!).layout!.Values
            .Where(entry => entry.bid % 256 == (int)type).Select(entry => entry.level).ToList();

    // A fresh guest led through the opening scene, tutorial battle 1 and the first defence building (nodes 0 to 3).
    private void PlayToTheCampaign()
    {
        _road.StartAsNewGuest();
        Assert.True(Logged("CheckLoadNode:0_0"));
        Assert.True(Logged("Begin 1_0"));

        _road.Tap([S1], () => (Saved.LNG, Saved.NG) == (1, 2), "the opening scene skipped and node 1 saved");
        _road.PumpUntil(() => GameApp.BattleSystemOrNull?.mContext.Settlement?.BattleType == EBattleType.NGAttack, "tutorial battle 1 entered");

        Assert.True(Logged("Save :1_1") && Logged("Save :1_2"));
        Assert.Equal("SamCastle", GameApp.BattleSystemOrNull!.mContext.TargetTown?.NickName);
        Assert.False(NGController.mIsCanClick, "the battle's start forbids taps on the battlefield");
        _road.PumpUntil(() => ServerGuidePoint == new GuideProgress(1, 1), "nodes 0 and 1 reported");

        // The battle's dialogue, its taps and pauses played through, the battlefield takes taps again for the Yeti.
        Follow(() => NGController.mIsCanClick, "the battle's first dialogue played through");
        Assert.Equal("talk006", Guide.FindObj(S3 + "/Sprite/Label")!.GetComponent<Tallkeep.Game.Runtime.Language.UILocalize>()!.key);
        Assert.Equal(EBattleType.NGAttack, GameApp.BattleSystemOrNull!.mContext.Settlement!.BattleType);

        // The Yeti deployed where the pointer shows and its skill cast after the next dialogue, the battle runs on.
        Follow(() => Guide.mMessage is { } step && step.GetValueOrDefault(StepKeys.WaitType) is WaitType.NpcAttackEnd, "the Yeti's part played");
        Assert.NotNull(Guide.FindObj(X1));
        Assert.Equal("talk009", Guide.FindObj(S3 + "/Sprite/Label")!.GetComponent<Tallkeep.Game.Runtime.Language.UILocalize>()!.key);

        // The Yeti alone brings the palace down, the battle ends, and the player goes home from its result screen.
        Follow(() => (Saved.LNG, Saved.NG) == (1, 3), "tutorial battle 1 ended and node 2 saved");
        Assert.True(Logged("Save :1_3"));

        // Back in town: the build button, the Autoballista's row of the defences, the placement's confirm.
        Follow(() => (Saved.LNG, Saved.NG) == (1, 4), "node 3 played and saved");
        _road.PumpUntil(() => ServerGuidePoint == new GuideProgress(1, 3) && StoredLevels(EBuildingType.Autoballista).Count == 1, "node 3 reported and the Autoballista stored");
        Assert.True(Logged("Save :1_4"));
    }

    [Fact]
    public void A_fresh_guest_is_led_from_the_opening_scene_through_tutorial_battle_1_the_first_defence_and_campaign_level_1_to_the_chapters_end_and_pays_the_next_chapters_barracks()
    {
        PlayToTheCampaign();

        // The campaign button, level 1 on the map, its start button, the attack and speed buttons, and home from the result.
        Follow(() => (Saved.LNG, Saved.NG) == (1, 5), "node 4 played and saved");
        _road.PumpUntil(() => ServerGuidePoint == new GuideProgress(1, 4), "node 4 reported");
        Assert.True(Logged("Save :1_5"));
        _road.PumpUntil(() => !_road.Gui.IsOpenUi(EUiPanel.PveMenu) && AccountRoad.ShownTown() is not null, "the player back in town from the campaign menu");

        // The palace tapped, then its upgrade and the upgrade's finish-now button, which finishes it for crystals.
        Follow(() => Logged("RunOver :2_0"), "nodes 5 and 6 played and the chapter over");
        Assert.True(_road.Gui.IsOpenUi(EUiPanel.LevelUP), "the level-up panel shows the palace upgrade");

        // Node 6 closes with its save too: the chapter after it closes it when its first node is made.
        Assert.All(Enumerable.Range(1, 7), node => Assert.True(Logged("Save :1_" + node), "Save :1_" + node));
        Assert.Equal([2L], StoredLevels(EBuildingType.Palace));
        Assert.Single(StoredLevels(EBuildingType.Autoballista));
        var campaign = CampaignProgress.Of(_road.Server.Server.Data.Campaign, new SprotoType.town.Town(_road.Server.Server.Store.Towns.Find(_road.Account.mAccountId)!).personal!.pve);
        Assert.Equal(3, campaign.GetStar(1, 1));

        // The level-up panel closed, the next chapter builds its barracks with the gold this one left, so the game's
        // crystal offer for a shortfall never opens over its steps.
        var offered = false;
        _road.PumpUntil(() => _road.Driver.CanTouch(LevelUpHome), "the level-up panel's button home");
        _road.Driver.Click(LevelUpHome);
        Follow(
            () => (offered |= _road.Gui.IsOpenUi(EUiPanel.WindowUseCrystal)) || StoredLevels(EBuildingType.Barracks).Count == 1,
            "the next chapter's barracks stored");
        Assert.False(offered, "the crystal offer opened over the guide");

        // The server charged the three prices of its sheets, and nothing was bought for crystals.
        var data = _road.Server.Server.Data;
        var palace = data.FacilityLevels.Values.Single(row => row.IsBuilding && row.Type == (int)EBuildingType.Palace && row.Level == 1);
        var spent = data.OfferFor((int)EBuildingType.Autoballista)!.Price + palace.UpgradeCosts + data.OfferFor((int)EBuildingType.Barracks)!.Price;
        Assert.Equal(NewPlayerTown.Gold - spent, new SprotoType.town.Town(_road.Server.Server.Store.Towns.Find(_road.Account.mAccountId)!).profile!.gold);
        Assert.DoesNotContain(_road.Server.Lines, line => line.Contains("a resource purchase", StringComparison.Ordinal));
    }

    // The chapter's choice at a start: in node 3 or later at palace 1 with an Autoballista built, the chapter goes on
    // at node 6, the palace upgrade (the stored point stays the last reported node).
    [Fact]
    public void A_restart_after_the_first_defence_building_resumes_the_chapter_at_the_palace_upgrade()
    {
        PlayToTheCampaign();

        _road.Restart();
        Assert.True(Logged("CheckLoadNode:1_6") && Logged("Begin 1_6"));
        Assert.Equal((1, 6), (Saved.LNG, Saved.NG));
        Assert.Equal(new GuideProgress(1, 3), ServerGuidePoint);
    }
}
