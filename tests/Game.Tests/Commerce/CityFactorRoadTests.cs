/*
 * Runs the client against the local server to check that the city-factor activity gives both sides
 * the same price and reaches the client by login and by push. The field's clock offset places the
 * server inside the sample window before the road starts. The test then finishes a research,
 * relogs and moves the clock past the window, pumping the client until the server's store or log
 * shows each step done.
 */
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Data;
using Tallkeep.LocalServer.Towns;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Commerce;

/// <summary>The sample city-factor window (25 % more resources, waiting 20 % cheaper) on the local server's clock, moved into it and then past it.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class CityFactorRoadTests : IDisposable
{
    /// <summary>
    /// Skipped is added to the real time, so the server's clock starts 600 s into the window
    /// whatever the date of the run.
    /// </summary>
    private readonly FollowingTime _time = new() { Skipped = CityFactorSheet.SampleStart + 600 - DateTimeOffset.UtcNow.ToUnixTimeSeconds() };
    private readonly AccountRoad _road;

    public CityFactorRoadTests() => _road = _time.StartRoad();

    public void Dispose() => _road.Dispose();

    private static ActivityBuff Buff => GameApp.ActivitiesSystemOrNull!.ActivityBuff;

    // The new town's laboratory has nearly 1800 s of research left: 11 crystals, 9 with 20 % off.
    [Fact]
    public void A_research_finished_now_costs_both_sides_the_discounted_price_and_a_relogin_applies_the_set_without_confirming_it()
    {
        var town = _road.StartAsNewGuest();
        var uid = town.PlayerId;
        Assert.Equal((20f, 0.25f), (Buff.GetBuffValue(EPlayerBuffType.TimeCistDiscount), Buff.GetBuffValue(EPlayerBuffType.ResourceAddition)));
        var lab = town.Facilities.Values.OfType<Laboratory>().Single();

        var price = GameWorld.TimeCostCrystal(lab.LevelUpTimeLeft, false, 0);
        // The price has to be read before this call, while the research still has time left.
        Assert.True(lab.LevelUpNow());
        _road.PumpUntil(() => Stored(uid).buildings!.laboratory!.main_type == 0, "the server takes the research finished now");

        Assert.Equal((9, SampleTownPlan.Crystal - 9L), (price, Stored(uid).profile!.crystal));
        Assert.DoesNotContain(_road.Server.Lines, line => line.Contains("FinishnowResearch refused", StringComparison.Ordinal));

        // An empty factor wipes the client's buffs, so the 20 read after the restart must have
        // come with the login.
        Buff.UpdateBuff(new town.TownFactor());
        var again = _road.Restart();

        Assert.Equal((20f, SampleTownPlan.Crystal - 9L), (Buff.GetBuffValue(EPlayerBuffType.TimeCistDiscount), (long)again.CrystalNumber));
        // The login brought the set without a confirmation; the push below is what gets confirmed.
        Assert.Empty(_road.Recorder.Of(P.ConfirmCityFactorChange.Tag));

        // The window's close is pushed to the client online, which applies it and confirms set 3 once.
        _time.Skipped += CityFactorSheet.SampleLength;
        // Pushes are stepped by hand, after the clock has moved to 600 s past the window's end.
        _road.Server.Server.CityFactorPushes.Step();
        _road.PumpUntil(() => _road.Server.Lines.Any(line => line.Contains("city-factor set 3 confirmed", StringComparison.Ordinal)), "the client confirms the window's close");
        Assert.Equal((0f, 0f), (Buff.GetBuffValue(EPlayerBuffType.TimeCistDiscount), Buff.GetBuffValue(EPlayerBuffType.ResourceAddition)));
        Assert.Single(_road.Recorder.Of(P.ConfirmCityFactorChange.Tag));
        Assert.Contains(_road.Game.Host.LogLines.Entries, entry =>
            entry.Message.Contains("ConfirmCityFactorChange+request", StringComparison.Ordinal) && entry.Message.EndsWith(":{session:3;}", StringComparison.Ordinal));
    }

    /// <summary>
    /// Looks the town up again at each call, so a waiting condition sees what the server has stored
    /// since.
    /// </summary>
    private town.Town Stored(long uid) => new(_road.Server.Server.Store.Towns.Find(uid)!);
}
