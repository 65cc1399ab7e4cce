using SprotoType;
using Tallkeep.E2E.Support;
using P = SprotoType.Protocol;

namespace Tallkeep.E2E.Window;

/// <summary>
/// The magic beanstalk in a real window against a local server of its own: a new guest's beanstalk (level 1, 400 meat
/// a watering, 10 of the 100 it needs), its town given 8000 meat, is tapped, its watering panel opened and its water
/// button held.
/// </summary>
public sealed class BeanWindowTests
{
    private const string Bean = "world:Town/MagicBean";
    private const string Water = "UI Root/UIPanel/BuildFunction/Table/ButtonMagicBeanWater";
    private const string Hold = "hold:UI Root/UIPanel/MagicBeansWater//ButtonWater:1.5";

    [WindowFact]
    public void The_watering_panel_opens_from_the_beanstalk_and_a_held_water_button_waters_repeatedly_on_the_server()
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

        var run = road.Tap(shot, Bean, Water, "shot:water", Hold, "shot:held");

        Assert.DoesNotContain(" ERROR ", run);
        var waterings = road.Server.Recorder.Bodies<UpgradeMagicBean.request>(P.UpgradeMagicBean.Tag).Count;
        Assert.True(waterings >= 5, $"the hold watered {waterings} times");
        var bean = new town.Town(road.Server.Store.Towns.Find(AwayRoad.Uid)!).buildings!.magic_bean!;
        Assert.Equal(waterings * 10, (bean.level - 1) * 100 + bean.exp);
        foreach (var name in new[] { "bean-water.png", "bean-held.png" })
        {
            Assert.True(Screenshot.Load(Path.Combine(road.Client.PersistentData, name)).DistinctColours() >= 20, $"{name} shows the panel");
        }
    }
}
