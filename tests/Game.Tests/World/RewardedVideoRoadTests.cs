using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.Game.Tests.World;

/// <summary>Rewarded videos of the sandbox video service against the local server, as the next login loads them.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class RewardedVideoRoadTests : IDisposable
{
    private readonly FollowingTime _clock = new();
    private readonly AccountRoad _road;

    public RewardedVideoRoadTests()
    {
        // Ten minutes into a server day, so the day's three heart videos are counted on one day.
        _clock.SkipIntoNextDay(600);
        _road = _clock.StartRoad();
    }

    public void Dispose() => _road.Dispose();

    // Row 1 pays 5 crystals, row 2 a heart three times a day.
    [Fact]
    public void A_crystal_video_pays_and_a_fourth_heart_video_over_the_row_s_three_pays_nothing_and_is_not_stored()
    {
        var uid = _road.StartAsNewGuest().PlayerId;

        GameWorld.PlayAd(GameWorld.FreeCrystalAd);
        _road.PumpUntil(() => Stored(uid).profile!.crystal == SampleTownPlan.Crystal + 5, "the server pays the crystal video");
        for (var video = 1; video <= 3; video++)
        {
            GameWorld.PlayAd(GameWorld.FreeEnergyAd);
            _road.PumpUntil(() => Stored(uid).profile!.heart == SampleTownPlan.Hearts + video, "the server pays heart video " + video);
        }

        GameWorld.PlayAd(GameWorld.FreeEnergyAd);
        _road.PumpUntil(() => _road.Server.Lines.Any(line => line.Contains("3 videos of type 2 paid today", StringComparison.Ordinal)), "the server refuses the fourth");

        var again = _road.Restart();

        Assert.Equal((SampleTownPlan.Crystal + 5, SampleTownPlan.Hearts + 3), (again.CrystalNumber, again.HeartNumber));
        Assert.Equal((1, 3), (GameApp.GetFreeCrystalCount, GameApp.GetFreeEnergyCount));
        Assert.Equal(3, VideoViews.ViewsToday(Stored(uid), 2));
    }

    private town.Town Stored(long uid) => new(_road.Server.Server.Store.Towns.Find(uid)!);
}
