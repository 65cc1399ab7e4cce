using SprotoType;
using Tallkeep.E2E.Support;
using P = SprotoType.Protocol;

namespace Tallkeep.E2E.Window;

/// <summary>
/// The magic beanstalk in a real window against a local server of its own: a new guest's beanstalk (level 1, 400 meat
/// a watering, 10 of the 100 it needs), its town given 8000 meat, is tapped, its watering panel opened and its water
/// button held until level 2; its hunt (600 gold, 1200 s) is started from the hunt panel, finished now and harvested
/// through the tip over the builder.
/// </summary>
public sealed class BeanWindowTests
{
    private const string Bean = "world:Town/MagicBean";
    private const string Water = "UI Root/UIPanel/BuildFunction/Table/ButtonMagicBeanWater";
    private const string Hold = "hold:UI Root/UIPanel/MagicBeansWater//ButtonWater:1.5";
    private const string Bar = "UI Root/UIPanel/BuildFunction/Table/";
    private const string Yes = "UI Root/UIPanel/WindowUseCrystal/Window/ButtonYes";

    [WindowFact]
    public void The_beanstalk_is_watered_by_a_held_button_then_hunts_finishes_now_and_shows_its_harvest()
    {
        using var road = new AwayRoad();
        road.FirstStart();
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        Assert.True(road.Server.Store.Towns.Update(AwayRoad.Uid, now, town =>
        {
            town.profile!.meat = 8000;
            return true;
        }));
        road.Server.Recorder.IsRecording = true;
        var shot = Path.Combine(road.Client.PersistentData, "bean.png");

        var run = road.Tap(shot, Bean, Water, "shot:water", Hold, "shot:held",
            Bar + "ButtonMagicBeanHunt", "shot:hunt", "UI Root/UIPanel/MagicBeansHunt/Window/Table/HuntBarPrefab(Clone)/ButtonHunt",
            Bar + "ButtonHuntFinishNow", Yes, "shot:tip", "UI Root/UIPanel/MagicBeansHavestTips/CollectBt", "shot:harvest");

        LogErrors.None(run);
        var waterings = road.Server.Recorder.Bodies<UpgradeMagicBean.request>(P.UpgradeMagicBean.Tag).Count;
        Assert.True(waterings >= 5, $"the hold watered {waterings} times");
        var bean = new town.Town(road.Server.Store.Towns.Find(AwayRoad.Uid)!).buildings!.magic_bean!;
        Assert.Equal(waterings * 10, (bean.level - 1) * 100 + bean.exp);
        // The hunt of the new level started, finished now for crystals through the window's yes, and its harvest shown.
        Assert.True(LogOrder.InOrder(run, "Send : SprotoType.StartMagicBeanTask+request", "Send : SprotoType.FinishnowMagicBeanTask+request", "shot: tip", "shot: harvest"), run);
        Assert.Equal((21L, true), (bean.task_id, bean.task_end_ts <= DateTimeOffset.UtcNow.ToUnixTimeSeconds()));
        Assert.True(new town.Town(road.Server.Store.Towns.Find(AwayRoad.Uid)!).profile!.crystal < 500, "the finish cost crystals on the server");
        foreach (var name in new[] { "bean-water.png", "bean-held.png", "bean-hunt.png", "bean-tip.png", "bean-harvest.png" })
        {
            Assert.True(Screenshot.Load(Path.Combine(road.Client.PersistentData, name)).DistinctColours() >= 20, $"{name} shows the panel");
        }
    }
}
