/*
 * Checks how Town keeps the VIP period, points and level, and when it asks for a rating. The
 * period is a pair of times measured against GameApp.GameSystemTime, which the tests move by hand.
 * Points lead to a level through the VIPTemplate sheet and the configured top level, so some tests
 * load a small sheet of their own before they call Town. The constructor only loads the town; the
 * caption test also makes it the player's own, which gives it a VIP building to read.
 */
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.App.Tuning;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.LocalServer.Towns;
using static Tallkeep.Game.Tests.Support.SheetText;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Town;

/// <summary>
/// The VIP state and the rating prompt of the sample town (palace level 3, where VIP opens) on the packaged data: VIP
/// levels 1 to 10, a level-up bonus of an hour.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class VipTests : IDisposable
{
    /// <summary>
    /// A constant, because attribute arguments such as Now + 86_400 must be known at compile time.
    /// </summary>
    private const int Now = TownScene.Now;
    private readonly TownScene _scene = new();
    private readonly Tallkeep.Game.Town.Town _town;

    public VipTests() => _town = _scene.LoadPlayerTown(TownScene.SampleRecord());

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(-100, Now + 86_400)]
    [InlineData(100, Now + 100 + 86_400)]
    public void An_activation_runs_on_from_the_periods_end_or_from_now_once_it_has_passed_and_keeps_its_first_start(int endFromNow, int end)
    {
        (_town.mActiveStartTime, _town.mActiveEndTime) = (0, Now + endFromNow);

        _town.VIPActive(86_400);
        GameApp.GameSystemTime = Now + 50;
        // Adding no time 50 s later must leave both the start and the end alone; only the time
        // left shrinks, to 86,350 s in the first case.
        _town.VIPActive(0);

        Assert.Equal((Now, end, end - Now - 50), (_town.mActiveStartTime, _town.mActiveEndTime, _town.ActiveTimeLeft));
    }

    [Fact]
    public void The_vip_buildings_caption_counts_the_period_down_and_drops_it_once_it_ended()
    {
        // Set before the town is shown, so the caption has a running period from its first frame.
        _town.mActiveEndTime = Now + 150;
        _scene.World.SetPlayerTown(_town);
        var caption = _town.mVIPGameObject!.GetComponent<Tallkeep.Game.Town.VipCountdown>()!;
        var shown = new List<string>();
        foreach (var time in new[] { Now, Now + 20, Now + 150 })
        {
            GameApp.GameSystemTime = time;
            // The caption changes only when a frame runs, so each new time needs a step before the
            // text is read.
            _scene.Host.Step();
            shown.Add(caption.Text);
        }

        Assert.Equal(["VIP 2m 30s", "VIP 2m 10s", "VIP"], shown);
        // Three frames ran, but the start of the countdown is logged once, not with each change of
        // text.
        Assert.Single(_scene.Host.LogLines.Entries, line => line.Message.Contains("VIP building: the caption counts down from \"VIP 2m 30s\"", StringComparison.Ordinal));
    }

    [Fact]
    public void A_level_up_adds_the_bonus_time_of_the_client_config()
    {
        _town.mActiveEndTime = 0;

        _town.VIPLevelUpgradeNature();

        // With the end at 0 no period is running, so the hour counts from now and not from the old
        // end.
        Assert.Equal(Now + 3600, _town.mActiveEndTime);
    }

    // The points are capped at the row of the configured top level, wherever the sheet ends; a top level the sheet
    // lacks caps at its highest row.
    [Theory]
    [InlineData(10, 99_999, 20_000, 10)]
    [InlineData(3, 99_999, 300, 3)]
    [InlineData(12, 99_999, 20_000, 10)]
    [InlineData(10, 0, 0, 1)]
    public void Loaded_points_are_capped_at_the_top_levels_row_and_give_their_level(int levelMax, int points, int stored, int level)
    {
        // Rows 1 to 9 rise by 150 points from 0, and row 10 jumps to 20,000. A top level of 3
        // therefore caps at (3 - 1) * 150 = 300.
        SheetText.Load<VIPTemplate>(Enumerable.Range(1, 10).Select(id => Row(id, "VIPLevel", id, "VIPPoint", id == 10 ? 20_000 : (id - 1) * 150)).ToArray());
        CommonSettings.VipConfig = new VIPConfig { LevelMax = levelMax, OpenPalaceLevel = 3 };

        _town.LoadVIP(points, Now + 5);

        Assert.Equal((stored, level, Now + 5), (_town.VipPoint, _town.VIPLevel, _town.mActiveEndTime));
    }

    [Fact]
    public void Without_a_row_of_no_points_the_level_of_no_points_is_one_and_a_level_is_kept_within_bounds()
    {
        // The lowest row asks 50 points, so 0 points match no row and the level falls back to 1.
        SheetText.Load<VIPTemplate>(Row(1, "VIPLevel", 2, "VIPPoint", 50), Row(2, "VIPLevel", 3, "VIPPoint", 100));
        _town.VipPoint = 0;
        Assert.Equal(1, _town.GetVipLevelByVipPoint());

        _town.VIPLevel = -1;
        _town.UpdateVIPLevel();
        Assert.Equal(0, _town.VIPLevel);
        _town.VIPLevel = 11;
        _town.UpdateVIPLevel();
        // The upper bound is 10 although the loaded sheet ends at level 3, so it does not come
        // from the sheet's last row.
        Assert.Equal(10, _town.VIPLevel);
    }

    [Fact]
    public void A_point_pack_is_reported_with_the_balances_before_it_is_paid_and_the_opening_level_grants_the_first_days_points()
    {
        // Taken before the purchase, because the message must carry the crystals as they were
        // before the payment.
        var before = _town.GenResourceCheckSum();

        _town.VIPBuyPoint(2, 500);
        // Palace level 4 grants nothing: the points come at the opening level, 3, and not at a
        // level past it.
        _town.CheckVipStartByPaclaceLevel(4);
        Assert.Equal(0, _town.CurrentLoginPoint);
        _town.CheckVipStartByPaclaceLevel(SampleTownPlan.PalaceLevel);

        var request = _scene.SentBodies<UpgradeVip.request>(Tags.UpgradeVip.Tag).Single();
        Assert.Equal((2L, before.crystal), (request.upgrade_type, request.checksum!.crystal));
        Assert.Equal(50, _town.CurrentLoginPoint);
    }

    // From palace level 3, unless the player rated, declined or said never: the first call, then every fourth.
    [Fact]
    public void The_rating_prompt_opens_on_the_first_and_fifth_of_eight_calls()
    {
        var window = _scene.Gui.GetUI(EUiPanel.WindowRate)!;
        var opened = new List<int>();
        for (var call = 1; call <= 8; call++)
        {
            _town.RateEject();
            if (window.IsOpen)
            {
                opened.Add(call);
                // Closed after each opening, or the next call would find the window still open and
                // be counted as well.
                _scene.Gui.CloseUI(EUiPanel.WindowRate);
            }
        }

        _town.mIsRate = true;
        // With the count back at 0 this call would open the prompt as the first one did, so only
        // mIsRate can be what holds it back.
        _town.mRateCount = 0;
        _town.RateEject();

        Assert.Equal([1, 5], opened);
        Assert.False(window.IsOpen);
    }
}
