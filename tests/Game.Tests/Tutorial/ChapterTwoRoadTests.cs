using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Tutorial.Support;
using Tallkeep.Game.Tutorial;
using Tallkeep.Game.Tutorial.Steps;
using Tallkeep.Game.World;
using Tallkeep.LocalServer;
using static Tallkeep.Game.Tutorial.Scripts.ScenePaths;

namespace Tallkeep.Game.Tests.Tutorial;

/// <summary>
/// The guide's second chapter against the local server, from the town the first chapter leaves at palace 2: its
/// nodes followed as a player does, the server's record of what they did, and the node a relogin comes back at.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ChapterTwoRoadTests : IDisposable
{
    private readonly AccountRoad _road;
    private readonly GuideFollower _follow;

    public ChapterTwoRoadTests()
    {
        _road = ChapterTwoRoad.Start();
        _follow = new GuideFollower(_road);
    }

    public void Dispose() => _road.Dispose();

    private static LocalSaved Saved => LocalSaved.Instance;

    private bool Logged(string text) => _road.Game.Host.LogLines.Contains(text);

    private town.Town Stored() => new(_road.Server.Server.Store.Towns.Find(_road.Account.mAccountId)!);

    private long StoredOrcs() => Stored().profile!.troops?.GetValueOrDefault((long)EMonsterType.Orc)?.amount ?? 0;

    private static int OrcsShown() => int.Parse(
        NGController.Instance!.FindObj(C23)!.GetComponent<Tallkeep.Engine.Ui.UiLabel>()!.Text, System.Globalization.CultureInfo.InvariantCulture);

    private static bool IsAtLabelWait() => GuideFollower.Pending() is (StepKind.WaitLabel, C23);

    [Fact]
    public void The_chapter_runs_through_unbroken_from_the_barracks_and_eight_Orcs_over_tutorial_battle_2_on_the_Orcs_count_to_the_MK2_on_the_throne()
    {
        _road.StartAsNewGuest();
        Assert.True(Logged("CheckLoadNode:2_1"));
        Assert.True(Logged("DailyCheckIn: day 1 is due; the panel waits for the guide's chapter"));

        _follow.Until(() => Saved.NG == 3, "the barracks built and the first troops trained");
        Assert.Single(Stored().layout!.Values, building => Tallkeep.Protocol.Records.FacilityId.BuildingType(building.bid) == (int)Tallkeep.LocalServer.Towns.BuildingType.Barracks);
        _road.PumpUntil(() => StoredOrcs() == 8, "the server stores the eight Orcs the guide finished");

        // Tutorial battle 2: the guide holds while the Orc button counts 5 or more, and goes on once it shows 4.
        _follow.DeploysTroops = false;
        _follow.Until(IsAtLabelWait, "the guide waits on the Orcs' count");
        _road.Game.Host.RunFor(1);
        Assert.True(IsAtLabelWait());
        Assert.Equal(8, OrcsShown());
        var assist = GameApp.BattleSystem!.Assist;
        while (OrcsShown() > 5)
        {
            assist.Onclick(GameApp.GameWorld!.mPlayerTown!.BornDefaultPosition);
            _road.Game.Host.Step();
        }

        _road.Game.Host.RunFor(1);
        Assert.True(IsAtLabelWait(), "five Orcs left still hold the guide");
        assist.Onclick(GameApp.GameWorld!.mPlayerTown!.BornDefaultPosition);
        _road.PumpUntil(() => !IsAtLabelWait(), "the guide goes on once four Orcs are left");
        Assert.Equal(4, OrcsShown());

        // The battle played through, the campaign's level 2 is the server's with 3 stars; a tutorial battle spends no troop.
        _follow.Until(() => Saved.NG == 4, "tutorial battle 2 played");
        _road.PumpUntil(() => Stored().personal?.pve?.StartsWith("1,2+", StringComparison.Ordinal) == true, "the server stores level 2");

        // On without a relogin: the summon gives the MK2 and the throne takes it, and the next login shows it all.
        _follow.Until(() => Saved.NG == 5, "the summon played");
        _follow.Until(() => Saved.LNG == 3, "the throne and the first quest played");
        Assert.False(Logged("DailyCheckIn: day 1 is due; the panel opens"), "the sign-in panel opened during the chapter");
        Assert.NotEqual(0, Stored().profile!.heroes![(long)EHeroType.MK2].throne_tid);

        // The sign-in the login made due opens once the chapter is over and the town's menu is back: not over the
        // campaign menu the chapter leaves open, but when the player goes home from it.
        _road.Game.Host.RunFor(1);
        Assert.False(_road.Gui.IsOpenUi(EUiPanel.DailyCheckIn), "the sign-in panel opened over the campaign menu");
        _road.Tap([V2], () => _road.Gui.IsOpenUi(EUiPanel.DailyCheckIn), "the sign-in panel back in town");
        var town = _road.Restart();
        Assert.Equal(3, town.mNpcManager!.GetStar(1, 2));
        Assert.Equal(8, StoredOrcs());
        Assert.Equal(EHeroType.MK2, town.HeroThrones.Single().mStationHero?.HeroType);

        // The palace and the mines at level 2 are found by the names the chapter's steps give them.
        Assert.All([T1, T3, T11], path => Assert.False(Logged("find object is null :   " + path), path));
    }

    [Fact]
    public void Relogins_during_tutorial_battle_2_and_at_the_throne_come_back_at_the_summon_and_at_the_throne_and_the_hero_is_stationed()
    {
        _road.StartAsNewGuest();
        _follow.Until(IsAtLabelWait, "tutorial battle 2 entered");

        var town = _road.Restart();
        Assert.True(Logged("CheckLoadNode:2_4"));
        Assert.True(Logged("Begin 2_4"));
        Assert.Equal((1, 0), (town.Barracks.Count, town.Heroes.Count));

        _follow.Until(() => Saved.NG == 5, "the summon played");
        Assert.Contains((long)EHeroType.MK2, Stored().profile!.heroes!.Keys);

        _road.Restart();
        Assert.True(Logged("CheckLoadNode:2_5"));
        Assert.True(Logged("Begin 2_5"));
        _follow.Until(() => Saved.LNG == 3, "the throne and the first quest played");
        Assert.Equal((3, 0), (Saved.LNG, Saved.NG));

        // What the chapter did is the server's: the next login shows it and starts no chapter.
        Assert.NotEqual(0, Stored().profile!.heroes![(long)EHeroType.MK2].throne_tid);
        town = _road.Restart();
        Assert.Equal(EHeroType.MK2, town.HeroThrones.Single().mStationHero?.HeroType);
        Assert.Equal(8, town.MonsterPopula);
        Assert.False(NGController.mIsNGing);
    }
}
