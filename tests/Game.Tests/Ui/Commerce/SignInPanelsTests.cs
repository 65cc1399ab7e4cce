using SprotoType;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Commerce;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Tests.Ui.Commerce;

/// <summary>
/// The two sign-in panels and the message window they speak through, over the sample town (palace level 3) with the
/// sample client config: the 7-day chain pays 10 crystals more each day and the Captain on the seventh.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SignInPanelsTests : IDisposable
{
    private const int Now = TownScene.Now;
    private const string Message = "UI Root/UIPanel/GuildOneButton";

    private readonly SignSystem _signIn = new();
    private readonly TownScene _scene;

    public SignInPanelsTests()
    {
        _scene = new TownScene(_ => [_signIn]);
        _scene.LoadPlayerTown(TownScene.SampleRecord());
    }

    public void Dispose() => _scene.Dispose();

    private UiDriver Driver => new(_scene.Host);

    // Day 3 of the chain is current with two rewards taken and the day still counting down: days 1 and 2 show signed
    // and taken, the rest how many days they wait.
    [Fact]
    public void The_seven_day_rows_take_each_days_reward_from_the_config_with_a_hero_on_the_seventh()
    {
        _signIn.Reset7DayInfo(new stat.ContinueSign { refresh_ts = Now + 600, last_sign_ts = Now - 100, now_index = 2, max_index = 2 });

        var rows = _signIn.SignInfo7DayDic.Values.ToList();
        Assert.Equal([(2, 10), (2, 20), (2, 30), (2, 40), (2, 50), (2, 60), (Sign7Info.HeroReward, 2101)], rows.Select(row => (row.ResourceType, row.NumberOrHeroTID)));
        Assert.Equal([true, true, false, false, false, false, false], rows.Select(row => row.AlreadyGet!.ActiveSelf));
        Assert.Equal([true, true, false, false, false, false, false], rows.Select(row => row.SingStateObj!.ActiveSelf));
        Assert.Equal(["Signed in", "Signed in", "In 1 day(s)", "In 2 day(s)", "In 3 day(s)", "In 4 day(s)", "In 5 day(s)"], rows.Select(row => row.InfoKey!.GetComponent<UiLabel>()!.Text));
        Assert.Equal(("Captain", true), (rows[6].HeroName!.Text, rows[6].HeroPic!.GameObject.ActiveSelf));
    }

    [Fact]
    public void The_thirty_day_get_refuses_while_a_whole_second_is_left_and_the_message_closes_on_ok()
    {
        _signIn.CanSign = true;
        _signIn.InitSignInfo(3, Now - 86400 + 5, 3);
        var panel = _scene.Gui.GetUI(EUiPanel.DailyCheckIn)!;
        panel.Open();

        ((DailyCheckInController)panel).OnClickGet();

        Assert.True(_scene.Gui.IsOpenUi(EUiPanel.GuildOneButton));
        Assert.StartsWith("The next sign-in is not open yet", _scene.Core.Find(Message + "/Window/Content")!.GetComponent<UiLabel>()!.Text, StringComparison.Ordinal);
        _scene.Host.Step();
        Driver.Click(Message + "/Window/ButtonYes");
        Assert.False(_scene.Gui.IsOpenUi(EUiPanel.GuildOneButton));
    }
}
