/*
 * Takes a guest account through binding to a platform identity and checks the reply code, the
 * request sent, the local save and the platform's sign-in state. Most tests log a guest in against
 * the local server, call a bind operation and pump the host until the callback has added its code
 * to _results. Two tests skip the server: one hands a bind reply straight to OnBind, the other
 * calls ClearLoginInfo. The save, the platform managers and the account id are reached through
 * statics, so the class joins a shared collection, whose tests xUnit doesn't run in parallel.
 */
using SprotoType;
using Tallkeep.Game.Account;
using Tallkeep.Game.App;
using Tallkeep.Game.Net;
using Tallkeep.Game.Platform;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.LocalServer.Messages;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Account;

/// <summary>
/// Binding the account to a platform identity through the sign-in operations and the sandbox platforms, against a
/// local server whose own sandbox sign-in vouches for each identity.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class AccountBindTests : IDisposable
{
    private readonly AccountRoad _road = new();
    /// <summary>
    /// Collects the code of each finished bind or login in order. xUnit creates the class anew for
    /// each test, so the list starts empty.
    /// </summary>
    private readonly List<int> _results = [];

    private static SandboxFacebook Facebook => (SandboxFacebook)PlatformSdk.Facebook;

    private static SandboxPlayGames Games => (SandboxPlayGames)PlatformSdk.PlayGames;

    private static string GamesId => Games.PlayerId;

    public void Dispose() => _road.Dispose();

    [Fact]
    public void A_guest_that_binds_google_play_becomes_a_google_play_account_that_logs_in_on_another_device()
    {
        var uid = LogInNewGuest();

        _road.Account.BindGooglePlay(_results.Add);
        _road.PumpUntil(() => _results.Count == 1, "the bind reply");

        Assert.Equal([0], _results);
        // Single also proves that one sign-in led to exactly one bind request.
        var bind = _road.Recorder.Bodies<Bind.request>(P.Bind.Tag).Single();
        Assert.Equal((2L, 2L, GamesId), (bind.channel_type, bind.account_type, bind.account_id));
        Assert.Equal(ThridManager.Ins.GPIdToken, bind.token);
        Assert.Equal(((int)EAccountType.GooglePlay, 1), (LocalSaved.Instance.AccountType, LocalSaved.Instance.LoginGP));

        // The next start logs in through the platform, into the same account.
        _road.Account.LoginAccountSelf(_results.Add);
        _road.PumpUntil(() => _results.Count == 2, "the platform login");
        Assert.Equal([0, 0], _results);
        // The same uid as the guest's shows that the platform login found the bound account and
        // did not make a new one.
        Assert.Equal(uid, AccountSystem.sAccountId);
        Assert.Equal((2L, GamesId), _road.Recorder.Bodies<PlatformLogin.request>(P.PlatformLogin.Tag).Select(l => (l.account_type, l.account_id)).Last());
    }

    /// <summary>
    /// Covers two ways of having no identity: a Google Play sign-in that is cancelled, and BindST.
    /// Both must report the same result, leave the account Local and keep the server out of it.
    /// </summary>
    [Fact]
    public void A_platform_without_an_identity_ends_the_bind_with_minus_one_and_sends_nothing()
    {
        LogInNewGuest();
        Games.NextSignIn = SandboxOutcome.Cancel;

        _road.Account.BindGooglePlay(_results.Add);
        _road.PumpUntil(() => _results.Count == 1, "the sign-in's answer");
        // No pumping follows, so this callback has to come before BindST returns.
        _road.Account.BindST(_results.Add);

        Assert.Equal([AccountSystem.NoIdentityBindResult, AccountSystem.NoIdentityBindResult], _results);
        Assert.Empty(_road.Recorder.Of(P.Bind.Tag));
        Assert.Equal((int)EAccountType.Local, LocalSaved.Instance.AccountType);
    }

    /// <summary>
    /// The server keeps the first guest's binding, so when a second guest offers the same Facebook
    /// identity it answers IdentityTaken. The client must then drop the platform's login state too,
    /// leaving FBController logged out with an empty id.
    /// </summary>
    [Fact]
    public void An_identity_bound_to_another_account_is_refused_by_the_server_and_the_platform_is_signed_out()
    {
        LogInNewGuest();
        _road.Account.BindFackBook(_results.Add);
        _road.PumpUntil(() => _results.Count == 1, "the first bind");
        // Puts the client back to a guest's state without disposing the road, since the server
        // must still remember the first binding.
        _road.Account.mIsStartLinsenlogin = false;
        LocalSaved.Instance.AccountType = (int)EAccountType.Local;
        LogInNewGuest();

        _road.Account.BindFackBook(_results.Add);
        _road.PumpUntil(() => _results.Count == 2, "the second bind");

        Assert.Equal([0, AccountHandlers.IdentityTaken], _results);
        Assert.Equal(1, Facebook.SignOuts);
        Assert.False(FBController.isLogin);
        Assert.Equal(string.Empty, FBController.mMe.mFBId);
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
        // The second row is the subtle one: an account whose type is already Facebook keeps that
        // type when Google Play is bound, and only the GP flag is added. A failed reply changes
        // neither type nor flags.
        var saved = LocalSaved.Instance;
        saved.AccountType = (int)before;
        // Both platforms are signed in first, so that the sign-out counts show which one the reply
        // picked.
        SignInEverywhere();
        _road.Account.on_bind_finish = _results.Add;

        // The channel type of 9 differs from the account type on purpose of the check: the flag
        // and the sign-out have to follow account_type.
        _road.Account.OnBind(new Bind.response { account_type = (long)platform, errcode = errcode, channel_type = 9 });

        Assert.Equal([(int)errcode], _results);
        Assert.Equal((int)after, saved.AccountType);
        // Joins the names of all flags that are set, so a wrong extra flag fails as well, for
        // example as "FBGP" where "GP" is expected.
        Assert.Equal(flagSet, string.Concat(new[] { ("FB", saved.LoginFB), ("GP", saved.LoginGP), ("GC", saved.LoginGC), ("ST", saved.LoginST) }.Where(f => f.Item2 == 1).Select(f => f.Item1)));
        Assert.Equal(signedOut, (Facebook.SignOuts > 0 ? "FB" : "") + (Games.SignOuts > 0 ? "GP" : ""));
    }

    /// <summary>
    /// Both platforms are signed in but only LoginGP is set, so only Google Play may be signed out:
    /// the saved flags decide, not the account type or the live sign-in. The file is read back
    /// because the forgotten type, written as -1, must also hold after a restart.
    /// </summary>
    [Fact]
    public void Going_back_to_the_login_screen_forgets_the_account_type_and_signs_out_of_each_platform_logged_in()
    {
        var saved = LocalSaved.Instance;
        saved.AccountType = (int)EAccountType.Facebook;
        saved.LoginGP = 1;
        SignInEverywhere();

        _road.Account.ClearLoginInfo();

        Assert.Equal(((int)EAccountType.None, 0, 0), (saved.AccountType, saved.LoginFB, saved.LoginGP));
        Assert.Equal((0, 1), (Facebook.SignOuts, Games.SignOuts));
        Assert.Contains("AccountType=-1", XFile.LoadTextFile(Path.Combine(_road.Game.Core.Paths.PersistentDataPath, saved.mFullFileName)), StringComparison.Ordinal);
    }

    private void SignInEverywhere()
    {
        // Login is called only once the platform reports that it has started.
        _road.PumpUntil(() => FBController.isInit, "the social platform's start");
        FBController.Login(_ => { });
        ThridManager.Ins.GPLogin(_ => { });
        _road.PumpUntil(() => FBController.isLogin && ThridManager.Ins.GPIsLogin, "both sign-ins");
    }

    /// <summary>
    /// Creates a guest and returns its account id, and can be called again within a test for a
    /// second guest. The empty token together with the Local type is what makes the login create an
    /// account.
    /// </summary>
    private int LogInNewGuest()
    {
        // The recorder keeps earlier requests, so the wait below is for one more than this count;
        // waiting for a first one would end at once for the second guest.
        var logins = _road.Recorder.Of(P.LoadTown.Tag).Count;
        if (Tallkeep.Game.App.GameApp.Client is null)
        {
            _road.Connect();
        }

        _road.Account.mToken = string.Empty;
        LocalSaved.Instance.AccountType = (int)EAccountType.Local;
        // No callback is passed, so _results holds only the codes a test asked for itself.
        _road.Account.LoginAccountSelf(null);
        _road.PumpUntil(() => _road.Recorder.Of(P.LoadTown.Tag).Count == logins + 1, "the guest login");
        return _road.Account.mAccountId;
    }
}
