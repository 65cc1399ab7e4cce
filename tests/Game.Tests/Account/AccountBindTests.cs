using SprotoType;
using Tallkeep.Game.Account;
using Tallkeep.Game.Net;
using Tallkeep.Game.Platform;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.LocalServer;
using Tallkeep.LocalServer.Messages;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Account;

/// <summary>Binding the account to a platform identity through the sign-in operations, against a local server that checks identities.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class AccountBindTests : IDisposable
{
    private readonly AccountRoad _road = new(new LocalServerOptions { PlatformIdentities = new AnyIdentity() });
    private readonly FakeSignIn _facebook = new("fb-1");
    private readonly FakeSignIn _games = new("gp-1");
    private readonly List<int> _results = [];

    public AccountBindTests()
    {
        FBController.Sdk = _facebook;
        ThridManager.Ins.GamesSdk = _games;
    }

    public void Dispose() => _road.Dispose();

    [Fact]
    public void A_guest_that_binds_google_play_becomes_a_google_play_account_that_logs_in_on_another_device()
    {
        var uid = LogInNewGuest();

        _road.Account.BindGooglePlay(_results.Add);
        _road.PumpUntil(() => _results.Count == 1, "the bind reply");

        Assert.Equal([0], _results);
        var bind = _road.Recorder.Bodies<Bind.request>(P.Bind.Tag).Single();
        Assert.Equal((2L, 2L, "gp-1"), (bind.channel_type, bind.account_type, bind.account_id));
        Assert.Equal(((int)EAccountType.GooglePlay, 1), (LocalSaved.Instance.AccountType, LocalSaved.Instance.LoginGP));

        // The next start logs in through the platform, into the same account.
        _road.Account.LoginAccountSelf(_results.Add);
        _road.PumpUntil(() => _results.Count == 2, "the platform login");
        Assert.Equal([0, 0], _results);
        Assert.Equal(uid, AccountSystem.sAccountId);
        Assert.Equal((2L, "gp-1"), _road.Recorder.Bodies<PlatformLogin.request>(P.PlatformLogin.Tag).Select(l => (l.account_type, l.account_id)).Last());
    }

    [Fact]
    public void A_platform_without_an_identity_ends_the_bind_with_minus_one_and_sends_nothing()
    {
        LogInNewGuest();
        _games.Id = string.Empty;

        _road.Account.BindGooglePlay(_results.Add);
        _road.Account.BindST(_results.Add);

        Assert.Equal([AccountSystem.NoIdentityBindResult, AccountSystem.NoIdentityBindResult], _results);
        Assert.Empty(_road.Recorder.Of(P.Bind.Tag));
        Assert.Equal((int)EAccountType.Local, LocalSaved.Instance.AccountType);
    }

    [Fact]
    public void An_identity_bound_to_another_account_is_refused_by_the_server_and_the_platform_is_signed_out()
    {
        LogInNewGuest();
        _road.Account.BindFackBook(_results.Add);
        _road.PumpUntil(() => _results.Count == 1, "the first bind");
        _road.Account.mIsStartLinsenlogin = false;
        LocalSaved.Instance.AccountType = (int)EAccountType.Local;
        LogInNewGuest();

        _road.Account.BindFackBook(_results.Add);
        _road.PumpUntil(() => _results.Count == 2, "the second bind");

        Assert.Equal([0, AccountHandlers.IdentityTaken], _results);
        Assert.Equal(1, _facebook.SignOuts);
        Assert.Null(FBController.mMe);
    }

    // The bind reply by platform and outcome: what the local save records and which platform is signed out.
    [Theory]
    [InlineData(EAccountType.Local, EAccountType.GooglePlay, 0, EAccountType.GooglePlay, "GP", "")]
    [InlineData(EAccountType.Facebook, EAccountType.GooglePlay, 0, EAccountType.Facebook, "GP", "")]
    [InlineData(EAccountType.Local, EAccountType.Steam, 0, EAccountType.Steam, "ST", "")]
    [InlineData(EAccountType.Local, EAccountType.Facebook, -3, EAccountType.Local, "", "FB")]
    [InlineData(EAccountType.Local, EAccountType.GooglePlay, -3, EAccountType.Local, "", "GP")]
    [InlineData(EAccountType.Local, EAccountType.Steam, -2, EAccountType.Local, "", "")]
    public void A_bind_reply_records_the_platform_or_signs_out_of_it_and_reports_its_code(
        EAccountType before, EAccountType platform, long errcode, EAccountType after, string flagSet, string signedOut)
    {
        var saved = LocalSaved.Instance;
        saved.AccountType = (int)before;
        FBController.Login(_ => { });
        _road.Account.on_bind_finish = _results.Add;

        _road.Account.OnBind(new Bind.response { account_type = (long)platform, errcode = errcode, channel_type = 9 });

        Assert.Equal([(int)errcode], _results);
        Assert.Equal((int)after, saved.AccountType);
        Assert.Equal(flagSet, string.Concat(new[] { ("FB", saved.LoginFB), ("GP", saved.LoginGP), ("GC", saved.LoginGC), ("ST", saved.LoginST) }.Where(f => f.Item2 == 1).Select(f => f.Item1)));
        Assert.Equal(signedOut, (_facebook.SignOuts > 0 ? "FB" : "") + (_games.SignOuts > 0 ? "GP" : ""));
    }

    [Fact]
    public void Going_back_to_the_login_screen_forgets_the_account_type_and_signs_out_of_each_platform_logged_in()
    {
        var saved = LocalSaved.Instance;
        saved.AccountType = (int)EAccountType.Facebook;
        saved.LoginGP = 1;
        FBController.Login(_ => { });

        _road.Account.ClearLoginInfo();

        Assert.Equal(((int)EAccountType.None, 0, 0), (saved.AccountType, saved.LoginFB, saved.LoginGP));
        Assert.Equal((0, 1), (_facebook.SignOuts, _games.SignOuts));
        Assert.Contains("AccountType=-1", XFile.LoadTextFile(Path.Combine(_road.Game.Core.Paths.PersistentDataPath, saved.mFullFileName)), StringComparison.Ordinal);
    }

    private int LogInNewGuest()
    {
        var logins = _road.Recorder.Of(P.LoadTown.Tag).Count;
        if (Tallkeep.Game.App.GameApp.Client is null)
        {
            _road.Connect();
        }

        _road.Account.mToken = string.Empty;
        LocalSaved.Instance.AccountType = (int)EAccountType.Local;
        _road.Account.LoginAccountSelf(null);
        _road.PumpUntil(() => _road.Recorder.Of(P.LoadTown.Tag).Count == logins + 1, "the guest login");
        return _road.Account.mAccountId;
    }

    private sealed class FakeSignIn(string id) : ISignInSdk
    {
        public string Id { get; set; } = id;

        public int SignOuts { get; private set; }

        public void SignIn(Action<string> answer) => answer(Id);

        public void SignOut() => SignOuts++;
    }

    // Stands in for the platforms' own check, which the sandbox sign-ins will bring.
    private sealed class AnyIdentity : IPlatformIdentityVerifier
    {
        public bool Verify(int accountType, string accountId, string proof) => true;
    }
}
