/*
 * Counts how many of a run of summons the server grants, to pin where the daily caps begin and
 * which editions have them. Edition sets the channel and language and fills the balances, then
 * Granted sends the summons and counts the replies that hold gifts. The session keeps its store on
 * disk because the first test restarts the server midway and expects the day's counts to survive.
 */
using SprotoType;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.LocalServer.Towns;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>
/// The daily caps of the Chinese editions on the summons of the stored sample town, rich enough for every summon
/// here: the Higher portal at 8 blood stones, the Master one at 300 crystals, counted by the server's day.
/// </summary>
public sealed class SummonDailyCapTests : IDisposable
{
    private const long Higher = 2, Master = 3, Day = 86400;

    private readonly TownSession _session = new(onDisk: true);

    public void Dispose() => _session.Dispose();

    /// <summary>
    /// The channel travels as the platform of a version check while the language is stored in the
    /// town; the caps depend on both. The large balances keep price from being the reason for a
    /// refusal.
    /// </summary>
    private void Edition(string channel, long language)
    {
        _session.Client.Call<CheckVersion.response>(P.CheckVersion.Tag, new CheckVersion.request { client_version = "9.9.9.9", platform = channel });
        _session.Store(town => (town.profile!.lang, town.profile.crystal, town.profile.blood1) = (language, 1_000_000, 1_000_000));
    }

    private int Granted(long type, long subType, int times) => Enumerable.Range(0, times).Count(_ =>
        _session.Client.Call<SummonHero.response>(P.SummonHero.Tag, new SummonHero.request { type = type, subtype = subType }).gifts is { Count: > 0 });

    [Fact]
    public void A_31st_single_and_a_4th_ten_fold_summon_of_a_day_are_refused_across_a_restart_and_the_next_day_allows_them_again()
    {
        Edition("104", 2);

        // Singles and ten-folds are counted apart, and per portal: the Higher portal still grants
        // 3 ten-folds after its 30 singles and the Master portal's 3 ten-folds.
        Assert.Equal(30, Granted(Higher, TownSummons.Single, 31));
        Assert.True(_session.Server.Logged("the 30 single summons of portal 2 today are made"));
        Assert.Equal(3, Granted(Master, TownSummons.Super, 4));
        Assert.True(_session.Server.Logged("the 3 ten-fold summons of portal 3 today are made"));
        Assert.Equal(3, Granted(Higher, TownSummons.Super, 3));
        // A free summon, here with item 100212 in the town, is granted although the day's singles
        // are used up.
        _session.Store(town => town.profile!.items![100212] = new common.Item { id = 100212, count = 1 });
        Assert.Equal(1, Granted(Higher, TownSummons.Free, 1));

        _session.Restart();
        Edition("104", 2);
        // Taken after Edition, which itself writes the town, so the comparison covers the refused
        // summons alone.
        var before = _session.Stored.encode();
        Assert.Equal(0, Granted(Master, TownSummons.Super, 1) + Granted(Higher, TownSummons.Single, 1));
        Assert.Equal(before, _session.Stored.encode());
        Assert.Equal(1, Granted(Master, TownSummons.Single, 1));

        _session.MoveClockTo(TownSession.Made + Day);
        // Each call can grant at most one, so a sum of 2 means both caps were lifted.
        Assert.Equal(2, Granted(Higher, TownSummons.Single, 1) + Granted(Master, TownSummons.Super, 1));
    }

    /// <summary>
    /// Channel 105 is capped even with language 1, channel 104 is not with that language, and
    /// language 2 alone does not cap channel 3.
    /// </summary>
    [Theory]
    [InlineData("105", 1L, 30)]
    [InlineData("104", 1L, 31)]
    [InlineData("3", 2L, 31)]
    public void Only_the_chinese_editions_cap_the_summons(string channel, long language, int granted)
    {
        Edition(channel, language);

        Assert.Equal(granted, Granted(Higher, TownSummons.Single, 31));
    }
}
