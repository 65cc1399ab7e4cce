/*
 * Compares a server push with the client's own figures and checks the text report of their
 * differences. Each test starts from a push that agrees with the shared client view, adds the part
 * it is about, and expects either the header with exact lines or null when nothing differs. Time
 * is passed in as a constant, so recovery since a timestamp can be worked out by hand.
 */
using SprotoType;
using Tallkeep.Game.Town.Messages;

namespace Tallkeep.Game.Tests.Town.Messages;

public class ResourceReportTests
{
    private const long Now = 1_700_000_000;

    /// <summary>
    /// The client's side of the comparison. Its spell timer started 100 seconds before Now, and
    /// Duke, at half health, is 1800 seconds into a recovery of 3600.
    /// </summary>
    private static readonly ResourceClientView Town = new()
    {
        GoldStockTotal = 480,
        MeatStockTotal = 300,
        MagicRoom = new MagicRoomView(Points: 2, PointMaxNumber: 10, PointRecoverTime: 600, PointStartTime: (int)(Now - 100)),
        Heroes = new Dictionary<long, HeroHealthView> { [101] = new("Duke", 0.5f, 3600, (int)(Now - 1800)) },
        Monsters = new Dictionary<long, int> { [1] = 12 },
        MonsterTypeName = type => type == 1 ? "Orc" : "Goblin",
        ActivityPoint = 7,
    };

    [Fact]
    public void A_gold_difference_is_one_line_after_the_header()
    {
        var notify = Agreeing();
        notify.resource = new() { [3] = Gift(3, 500) };

        Assert.Equal(ResourceReport.Header + "\n(Gold    ) client:480_server:500\n", ResourceReport.Build(notify, Town, Now));
    }

    [Fact]
    public void Figures_that_agree_give_no_report_and_crystals_are_not_compared()
    {
        var notify = Agreeing();
        // Type 3 equals the client's gold, and the large figure under type 2 must not produce a
        // line.
        notify.resource = new() { [3] = Gift(3, 480), [2] = Gift(2, 99999) };

        Assert.Null(ResourceReport.Build(notify, Town, Now));
    }

    [Fact]
    public void Spell_points_are_compared_after_the_whole_periods_since_the_server_timestamp()
    {
        var notify = Agreeing();
        // 1350 seconds hold two whole periods of 600, so the server's 1 point counts as 3 against
        // the client's 2. The report still prints the server's figure as received, 1, and adds the
        // timestamps.
        notify.magics = new town.MagicRoom { point = 1, timestamp = Now - 1350 };

        Assert.Equal(
            ResourceReport.Header + $"\n(Magic           ) client:2_server:1\n(MagicTimestamp  ) client:{Now - 100}_server:{Now - 1350}\n",
            ResourceReport.Build(notify, Town, Now));

        // A client already at its maximum of 10 points gives no line, though the same push works
        // out to only 3.
        var full = new ResourceClientView { GoldStockTotal = 480, MagicRoom = new MagicRoomView(10, 10, 600, 0), ActivityPoint = 7 };
        Assert.Null(ResourceReport.Build(notify, full, Now));
    }

    /// <summary>
    /// With recovery added, a server figure of 1 becomes 51 and is tolerated, while 2 becomes 52
    /// and is reported as Dvalue 2. The line prints the received 2, and the time line follows even
    /// though both times are equal.
    /// </summary>
    [Theory]
    [InlineData(1, null)]
    [InlineData(2, "\n(Hero HP       Duke Dvalue:2) client:50_server:2\n(Hero HP Time  Duke) client:1699998200_server:1699998200\n")]
    public void A_hero_differing_by_two_per_cent_or_more_gives_two_lines(long serverHp, string? lines)
    {
        // Half an hour of the hero's one-hour recovery adds 50 per cent to the server's figure; the client holds 50.
        var notify = Agreeing();
        notify.heroes = new() { [101] = new town.Hero { hero_type = 101, hp = serverHp, recover_start = Now - 1800 } };

        Assert.Equal(lines is null ? null : ResourceReport.Header + lines, ResourceReport.Build(notify, Town, Now));
    }

    [Fact]
    public void Troops_the_town_lacks_count_as_none_and_zero_recovery_times_skip_their_comparison()
    {
        var notify = Agreeing();
        notify.troops = new() { [3] = new common.Troop { troop_type = 3, amount = 4 } };
        notify.heroes = new() { [101] = new town.Hero { hero_type = 101, hp = 0 } };
        notify.magics = new town.MagicRoom { point = 0, timestamp = 0 };
        // The view has no troops, so type 3 counts as 0 against 4. The spell and hero figures
        // differ as well, but their recovery times of 0 leave them out, which is why only the
        // troop line is expected.
        var broken = new ResourceClientView
        {
            GoldStockTotal = 480,
            ActivityPoint = 7,
            MagicRoom = new MagicRoomView(Points: 1, PointMaxNumber: 10, PointRecoverTime: 0, PointStartTime: 0),
            Heroes = new Dictionary<long, HeroHealthView> { [101] = new("Duke", 1f, 0, 0) },
            MonsterTypeName = Town.MonsterTypeName,
        };

        Assert.Equal(ResourceReport.Header + "\n(Monster     Goblin) client:0_server:4\n", ResourceReport.Build(notify, broken, Now));
    }

    [Theory]
    [InlineData(false, null)]
    [InlineData(true, "\n(ActivityPoint ) client:7_server:0\n")]
    public void Activity_points_are_compared_only_when_the_push_carries_them(bool carried, string? lines)
    {
        // Built without the agreeing helper, which would set the field. Assigning 0 still counts
        // as carrying it, so the client's 7 is reported against 0.
        var notify = new ResourceNotify.request();
        if (carried)
        {
            notify.activity_point = 0;
        }

        Assert.Equal(lines is null ? null : ResourceReport.Header + lines, ResourceReport.Build(notify, Town, Now));
    }

    /// <summary>
    /// Sets only the activity points, to the client's 7. The parts left unset are not compared, so
    /// a test sees just the difference it adds.
    /// </summary>
    private static ResourceNotify.request Agreeing() => new() { activity_point = 7 };

    private static common.GiftReward Gift(long type, long amount) => new() { type = type, amount = amount };
}
