/*
 * Follows the account login from LoginAccountSelf through creation and platform login to the town
 * request, which the tests take as the sign that a login went through. Some tests run against the
 * local server and pump the host until the recorder holds the expected request; others hand a
 * reply directly to the account service to reach refusals and odd replies. The callback reports 0
 * for success and 1 for failure. State lives in the account service, in static singletons and in
 * one account file per server, so a test that imitates a restart has to reset the memory and read
 * the file again.
 */
using System.Globalization;
using SprotoType;
using Tallkeep.Game.Account;
using Tallkeep.Game.App;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Net;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Framework;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Account;

/// <summary>The login road of the account service against the local server: new device, guest creation, saved account, refusals, the move to another server.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class AccountLoginTests : IDisposable
{
    private readonly AccountRoad _road = new();
    private readonly List<int> _results = [];

    public void Dispose() => _road.Dispose();

    /// <summary>
    /// No account type is chosen here, so there is nothing to log in with. The five steps give a
    /// request sent by mistake time to reach the recorder.
    /// </summary>
    [Fact]
    public void A_fresh_device_ends_the_login_with_failure_at_once_and_sends_nothing()
    {
        _road.Connect();

        _road.Account.LoginAccountSelf(_results.Add);
        _road.Game.Host.Step(5);

        Assert.Equal([1], _results);
        Assert.Empty(_road.Recorder.Of(P.Create.Tag));
        Assert.Empty(_road.Recorder.Of(P.PlatformLogin.Tag));
    }

    /// <summary>
    /// Server 1 uses the plain Account folder, while server 12 gets its number in the folder name.
    /// The id and token in that file must equal those in memory, or the guest could not log in
    /// again after a restart.
    /// </summary>
    [Theory]
    [InlineData(1, "Account/AccountInfo.data")]
    [InlineData(12, "Account12/AccountInfo.data")]
    public void A_new_guest_is_created_kept_in_the_file_of_its_server_and_asks_for_its_town(int serverId, string file)
    {
        LocalSaved.Instance.ServerId = serverId;
        LocalSaved.Instance.AccountType = (int)EAccountType.Local;
        _road.Connect();

        _road.Account.LoginAccountSelf(_results.Add);
        _road.PumpUntil(() => _road.Recorder.Of(P.LoadTown.Tag).Count == 1, "the town request");

        var uid = _road.Account.mAccountId;
        Assert.Equal(file, CommonSettings.AccountFileOf(serverId));
        var (id, token) = _road.ReadAccountFile(serverId)!.Value;
        Assert.Equal(uid, id);
        Assert.Equal(_road.Account.mToken, token);
        Assert.NotEmpty(token);
        var login = _road.Recorder.Bodies<PlatformLogin.request>(P.PlatformLogin.Tag).Single();
        // The login request carries the id as text in the invariant culture, while the town
        // request carries it as a number.
        Assert.Equal((0L, uid.ToString(CultureInfo.InvariantCulture), 2L, 3L), (login.account_type, login.account_id, login.platform, login.client_type));
        Assert.Equal(uid, _road.Recorder.Bodies<LoadTown.request>(P.LoadTown.Tag).Single().uid);
        Assert.Equal([0], _results);
        Assert.Equal((uid, true), (AccountSystem.sAccountId, _road.Account.IsNewUser));
    }

    /// <summary>
    /// The first login creates the guest, and the second must use the saved file, so Create is
    /// recorded once in total. A further login reply is then delivered by hand and must be ignored.
    /// </summary>
    [Fact]
    public void A_saved_guest_logs_in_without_creating_and_a_login_reply_that_comes_twice_is_taken_once()
    {
        LocalSaved.Instance.AccountType = (int)EAccountType.Local;
        _road.Connect();
        _road.Account.LoginAccountSelf(_results.Add);
        _road.PumpUntil(() => _road.Recorder.Of(P.LoadTown.Tag).Count == 1, "the first login");
        var uid = _road.Account.mAccountId;

        // The next start: the account comes from its file.
        _road.Account.mAccountId = 0;
        _road.Account.mToken = string.Empty;
        Assert.NotNull(_road.Account.LoadLocalAccountInfo());
        _road.Account.LoginAccountSelf(_results.Add);
        _road.PumpUntil(() => _road.Recorder.Of(P.LoadTown.Tag).Count == 2, "the second login");
        // The repeated reply carries a different uid and marks a first login. Were it taken, the
        // account id, IsNewUser and the number of town requests would each give it away.
        _road.Account.OnSC_PlatformLogin(new PlatformLogin.response { errcode = 0, uid = uid + 1, timestamp = 1, first_login = 1 });
        _road.Game.Host.Step(5);

        Assert.Single(_road.Recorder.Of(P.Create.Tag));
        Assert.All(_road.Recorder.Bodies<PlatformLogin.request>(P.PlatformLogin.Tag), l => Assert.Equal(uid.ToString(CultureInfo.InvariantCulture), l.account_id));
        Assert.Equal(2, _road.Recorder.Of(P.LoadTown.Tag).Count);
        Assert.Equal((uid, false), (_road.Account.mAccountId, _road.Account.IsNewUser));
        Assert.Equal([0, 0], _results);
    }

    /// <summary>
    /// The war state sits in a singleton that outlives a login. It is filled with values other than
    /// the defaults first, so a field that the login fails to reset stands out.
    /// </summary>
    [Fact]
    public void A_login_forgets_the_guild_war_of_whoever_played_before_on_this_client()
    {
        LocalSaved.Instance.AccountType = (int)EAccountType.Local;
        var war = UnionActivityControl.Instance;
        (war.CurrentActivityBattleStatus, war.RemainTimes, war.PlayerRankNum, war.CurrentSelectProcessId, war.BattleId, war.CanJoyingBattle) =
            ((int)EDomainBattleState.Combating, 3, 2, 13, 77, true);
        war.PlayerRewardList.Add(new LordWarReward { Type = 1, Num = 500 });
        _road.Connect();

        _road.Account.LoginAccountSelf(_results.Add);
        _road.PumpUntil(() => _road.Recorder.Of(P.LoadTown.Tag).Count == 1, "the town request");

        // A guest in no guild: no war reply can set these again.
        Assert.Equal((0, 0, 0, 0, false, 0), (war.RemainTimes, war.PlayerRankNum, war.CurrentSelectProcessId, war.BattleId, war.CanJoyingBattle, war.PlayerRewardList.Count));
        // The status is only required to have left Combating; its exact value is not pinned.
        Assert.NotEqual((int)EDomainBattleState.Combating, war.CurrentActivityBattleStatus);
    }

    // The refusals of a platform login on the self-published channels: the window and its code, the login's
    // failure, and whether the login choice is forgotten so the next start offers the login buttons.
    [Theory]
    [InlineData(-1, EAccountType.Facebook, "1003", EAccountType.None, 0)]
    [InlineData(-3, EAccountType.Facebook, "1002", EAccountType.None, 0)]
    [InlineData(-2, EAccountType.Facebook, "1002", EAccountType.Facebook, 1)]
    [InlineData(-4, EAccountType.Local, "1002", EAccountType.Local, 1)]
    public void A_refused_login_shows_its_window_ends_with_failure_and_maybe_forgets_the_login_choice(
        long errcode, EAccountType before, string oopsCode, EAccountType after, int loginFbAfter)
    {
        // With LoginFB at 1 beforehand, the rows tell two groups apart. Codes -1 and -3 set the
        // type to None and the flag to 0, while -2 and -4 leave both alone.
        var saved = LocalSaved.Instance;
        saved.AccountType = (int)before;
        saved.LoginFB = 1;
        // No LoginAccountSelf call comes before the reply, so the finish callback and the flag of
        // a login under way are set by hand.
        _road.Account.on_login_finish = _results.Add;
        _road.Account.mIsStartLinsenlogin = true;

        _road.Account.OnSC_PlatformLogin(new PlatformLogin.response { errcode = errcode });

        Assert.Equal((true, errcode.ToString(CultureInfo.InvariantCulture), oopsCode), _road.OneButtonWindow());
        Assert.Equal([1], _results);
        Assert.Equal(((int)after, loginFbAfter), (saved.AccountType, saved.LoginFB));
        Assert.Empty(_road.Recorder.Of(P.LoadTown.Tag));
    }

    /// <summary>
    /// The refusal alone erases nothing; the file is emptied when the player confirms. The copy has
    /// to be taken before that, because it is then the only place where the old id and token
    /// remain.
    /// </summary>
    [Fact]
    public void A_token_the_server_does_not_know_is_shown_and_its_confirm_keeps_a_copy_of_the_account_before_erasing_it()
    {
        LocalSaved.Instance.ServerId = 1;
        LocalSaved.Instance.AccountType = (int)EAccountType.Local;
        // The first login loads the guest's town, which needs the tables.
        _road.LoadStartupFiles();
        _road.Connect();
        _road.Account.LoginAccountSelf(_results.Add);
        // Waits for the town itself and not just its request, so the first login is over before
        // the second begins.
        _road.PumpUntil(() => GameApp.GameWorld!.PlayerTown is not null, "the first login's town");
        var uid = _road.Account.mAccountId;
        // Keeps the real id but swaps the token, then loads the file so that the account service
        // sends the wrong one.
        _road.WriteAccountFile(1, uid, "not-the-token");
        Assert.NotNull(_road.Account.LoadLocalAccountInfo());

        _road.Account.LoginAccountSelf(_results.Add);
        _road.PumpUntil(() => _road.OneButtonWindow().IsOpen, "the refusal");
        Assert.Equal((true, "-3", "1002"), _road.OneButtonWindow());
        _road.Driver.Click("UI Root/UIPanel/WindowOneButton/Window/ButtonYes");

        Assert.Equal((0, ""), _road.ReadAccountFile(1));
        var copy = AccountFileBackup.BackupPathOf(_road.AccountFile(1), uid.ToString(CultureInfo.InvariantCulture));
        Assert.Contains("not-the-token", File.ReadAllText(copy), StringComparison.Ordinal);
        Assert.Equal((int)EAccountType.None, LocalSaved.Instance.AccountType);
        // The scene is looked at after one more step, which gives the change to Splash a frame to
        // happen.
        _road.Game.Host.Step();
        Assert.Equal("Splash", _road.Game.Core.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// Server 1 holds account 7 and server 5 holds account 9. After the move, file 1 is emptied,
    /// file 5 holds account 7, and account 9 survives only in the backup beside file 5. The local
    /// save follows as well, with its player level.
    /// </summary>
    [Fact]
    public void An_account_moved_to_another_server_takes_its_file_along_and_keeps_the_account_it_replaces_there()
    {
        var saved = LocalSaved.Instance;
        saved.ServerId = 1;
        saved.AccountType = (int)EAccountType.Local;
        saved.PlayerLevel = 9;
        _road.WriteAccountFile(1, 7, "t7");
        _road.WriteAccountFile(5, 9, "t9");
        _road.Account.mIsStartLinsenlogin = true;

        // In this reply war_time carries the number of the server the account has moved to.
        _road.Account.OnSC_PlatformLogin(new PlatformLogin.response { errcode = AccountSystem.AccountMovedErrcode, war_time = 5 });

        Assert.Equal((0, ""), _road.ReadAccountFile(1));
        Assert.Equal((7, "t7"), _road.ReadAccountFile(5));
        Assert.Contains("t9", File.ReadAllText(AccountFileBackup.BackupPathOf(_road.AccountFile(5), "9")), StringComparison.Ordinal);
        Assert.Equal(5, saved.ServerId);
        Assert.Contains("PlayerLevel=9", XFile.LoadTextFile(Path.Combine(_road.Game.Core.Paths.PersistentDataPath, "Account5", "LocalSaved.data")), StringComparison.Ordinal);
        var window = _road.Gui.GetUI(EUiPanel.WindowOneButton)!;
        Assert.Equal(("-8", "5"), (window.mAttribute!.String("Type"), window.mAttribute.String("Server")));
    }

    /// <summary>
    /// The reply has a uid and a result of 0 but nothing else. The uid must not be adopted, so the
    /// account id stays 0 while the window with code 1001 opens.
    /// </summary>
    [Fact]
    public void An_incomplete_creation_reply_tells_the_player_instead_of_leaving_the_login_waiting()
    {
        _road.Account.OnSC_CreateAccount(new Create.response { uid = 3, result = 0 });

        Assert.Equal((true, "1001", ""), _road.OneButtonWindow());
        Assert.Equal(0, _road.Account.mAccountId);
    }

    /// <summary>
    /// The timer counts down by the time given to Update. From 1 s, a step of 0.5 leaves 0.5 and
    /// sends nothing; the next step of 0.6 passes zero, which sends the report and sets the timer
    /// back to about 300.
    /// </summary>
    [Fact]
    public void The_reconnect_count_is_reported_every_300_seconds_before_any_login()
    {
        _road.Connect();
        _road.Account.mStayOnlineTime = 1f;

        _road.Account.Update(0.5f);
        Assert.Empty(_road.Recorder.Of(P.DelayReport.Tag));
        _road.Account.Update(0.6f);
        _road.PumpUntil(() => _road.Recorder.Of(P.DelayReport.Tag).Count == 1, "the report");

        var delay = Assert.Single(_road.Recorder.Bodies<DelayReport.request>(P.DelayReport.Tag).Single().delays!);
        Assert.Equal((3L, (long)NetConnection.ReconnectTotal), (delay.dtype, delay.dvalue));
        // A range is used because the timer may already have run down a little by the time it is
        // read.
        Assert.InRange(_road.Account.mStayOnlineTime, 299f, 300f);
    }
}
