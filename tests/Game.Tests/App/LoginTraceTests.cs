/*
 * Checks the login traces that GHLog builds and the country code it reports. GHLog's clock is
 * replaced by the _now field, so a test moves time by adding milliseconds between ReportLoginBegin
 * and BuildTrace. The static state is reset before and after each test, which also drops begun
 * steps.
 */
using Tallkeep.Game.App;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.App;

[Collection(GameStaticsCollection.Name)]
public sealed class LoginTraceTests : IDisposable
{
    private double _now = 1_700_000_000_000;

    public LoginTraceTests()
    {
        GameStatics.ResetAll();
        GHLog.Instance.Clock = () => _now;
    }

    public void Dispose() => GameStatics.ResetAll();

    [Fact]
    public void A_trace_carries_its_step_result_and_the_whole_milliseconds_since_the_latest_begin()
    {
        GHLog.ReportLoginBegin(EReportLogin.LoadCastle);
        _now += 5000;
        GHLog.ReportLoginBegin(EReportLogin.LoadCastle);
        _now += 1234.9;

        var trace = GHLog.BuildTrace((int)EReportLogin.LoadCastle, 0, 17);

        // 6234.9 ms have passed since the first begin but 1234.9 since the second; the later one
        // counts and the fraction is cut off.
        Assert.Equal((1L, 16L, 0L, 17L, 1234L), (trace.ttype, trace.step, trace.result, trace.reason, trace.us_ts));
        Assert.Equal((long)CommonSettings.NET_ENVIRONMENT.WIFI, trace.network);
    }

    [Fact]
    public void A_step_never_begun_sends_zero_and_a_second_report_measures_from_the_same_begin()
    {
        Assert.Equal(0L, GHLog.BuildTrace((int)EReportLogin.GetRoleLogin, 1, 1).us_ts);

        GHLog.ReportLoginBegin(EReportLogin.GetNotice);
        _now += 10;
        Assert.Equal(10L, GHLog.BuildTrace((int)EReportLogin.GetNotice, 1, 1).us_ts);
        _now += 10;
        // Building a trace does not use up the begin: the second one measures 20 ms, not 10.
        Assert.Equal(20L, GHLog.BuildTrace((int)EReportLogin.GetNotice, 1, 1).us_ts);
    }

    [Theory]
    [InlineData(null, "unknown", 1)]
    [InlineData("DE", "DE", 1)]
    [InlineData("", "", 2)]
    public void The_country_code_is_asked_once_unless_the_device_reported_the_empty_text(string? reported, string expected, int asks)
    {
        var asked = 0;
        GHLog.Instance.CountrySource = () =>
        {
            asked++;
            return reported;
        };

        Assert.Equal(expected, GHLog.ConntryCode);
        Assert.Equal(expected, GHLog.ConntryCode);
        // Null becomes "unknown" and is remembered like a real code, but an empty text is not
        // taken as remembered, so the second read asks again.
        Assert.Equal(asks, asked);
    }
}
