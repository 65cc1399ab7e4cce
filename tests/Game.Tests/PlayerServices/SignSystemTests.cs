using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Tests.PlayerServices;

/// <summary>
/// The sign-in service over the sample sheets and client config (a day between 30-day sign-ins), with the sample town
/// as the player's (palace level 3) and the server clock at <see cref="TownScene.Now"/>.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SignSystemTests : IDisposable
{
    private const int Now = TownScene.Now, Day = 86400;

    private readonly SignSystem _signIn = new();
    private readonly TownScene _scene;

    public SignSystemTests()
    {
        _scene = new TownScene(_ => [_signIn]);
        _scene.LoadPlayerTown(TownScene.SampleRecord());
    }

    public void Dispose() => _scene.Dispose();

    // The states of days 1 to 30 as one text ("0" claimed, "1" next, "2" later), and the sheet rows they come from.
    private string States => string.Concat(_signIn.SignInfoDic.Values.Select(day => day.State));

    private IEnumerable<int> Rows => _signIn.SignInfoDic.Values.Select(day => day.Template!.mTemplateID);

    public static TheoryData<int, int, string, int> Calendars => new()
    {
        { 0, 1, "1" + new string('2', 29), 1 },
        { 29, 30, new string('0', 29) + "1", 1 },
        { 30, 31, "1" + new string('2', 29), 101 },
        { 59, 60, new string('0', 29) + "1", 101 },
        { 44, 45, new string('0', 14) + "1" + new string('2', 15), 101 },
    };

    [Theory]
    [MemberData(nameof(Calendars))]
    public void The_calendar_marks_the_days_before_the_one_due_claimed_and_takes_the_rows_of_its_cycle(int signed, int due, string states, int firstRow)
    {
        _signIn.CanSign = true;

        _signIn.InitSignInfo(signed, Now, 5);

        Assert.Equal((due, 5, false), (_signIn.ProcessID, _signIn.TownPalaceLevel, _signIn.StopCountDown));
        Assert.Equal(states, States);
        Assert.Equal(Enumerable.Range(firstRow, 30), Rows);
        Assert.Equal(Enumerable.Range(1, 30), _signIn.SignInfoDic.Keys);
        var first = _signIn.SignInfoDic[1];
        Assert.Equal((3, 550, "SignInDay", "1"), (first.ResourceType, first.NumberOrHeroTID, first.DayInfoKey, first.DayInfoNumber));
    }

    [Fact]
    public void While_no_sign_in_may_be_taken_every_day_shows_claimed()
    {
        _signIn.CanSign = false;

        _signIn.InitSignInfo(44, Now, 5);

        Assert.Equal(new string('0', 30), States);
    }

    // A sign-in just taken counts a day down and opens no panel; one older than the interval is due at once, may be
    // taken from the next frame on, and opens the panel from palace level 2.
    [Fact]
    public void A_last_sign_in_older_than_the_interval_is_due_at_the_next_frame_and_opens_the_panel()
    {
        _signIn.CanSign = false;
        _signIn.InitSignInfo(1, Now, 3);
        Assert.Equal((Day, Day), (_signIn.NextSignTime, (int)_signIn.CountDownTime));
        Assert.False(_scene.Gui.GetUI(EUiPanel.DailyCheckIn)!.IsOpen);

        _signIn.InitSignInfo(1, Now - Day - 10, 3);
        Assert.Equal(-10f, _signIn.CountDownTime);
        Assert.False(_signIn.CanSign);
        _signIn.Update(1f / 60);

        Assert.True(_signIn.CanSign);
        _signIn.InitSignInfo(1, Now - Day - 10, 3);
        Assert.True(_scene.Gui.GetUI(EUiPanel.DailyCheckIn)!.IsOpen);
    }

    [Theory]
    [InlineData(7, false)]
    [InlineData(3, true)]
    public void A_new_seven_day_state_opens_the_claim_while_fewer_than_seven_are_taken(int taken, bool isOpen)
    {
        _signIn.Reset7DayInfo(new stat.ContinueSign { status = 0, refresh_ts = Now + 600, last_sign_ts = Now - 100, now_index = 3, max_index = taken });

        Assert.Equal((isOpen, taken, 3, Now + 600, 600f, false), (_signIn.CanSign7Day, _signIn.ProcessGetID7Day, _signIn.ProcessSignID7Day, _signIn.RefreshTime, _signIn.CountDown7DayTime, _signIn.IsCloseSign7Day));
        Assert.Equal(Enumerable.Range(0, 7), _signIn.SignInfo7DayDic.Keys);
    }
}
