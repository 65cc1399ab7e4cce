/*
 * Drives the Google Play sign-in, achievements and scores through ThridManager and GPGSController,
 * with a sandbox recording what reaches the platform. The wrapper must be initialised with
 * initGooglePlay before a sign-in, and a first sign-in is answered only after the host is stepped.
 * Later calls are answered from the signed-in state until a logout. State is static, so one test
 * resets it to reach the case without a wrapper.
 */
using Tallkeep.Game.Account;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Platform;
using Tallkeep.Game.Tests.Platform.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Protocol.Sandbox;

namespace Tallkeep.Game.Tests.Platform;

[Collection(GameStaticsCollection.Name)]
public sealed class PlayGamesBridgeTests : IDisposable
{
    private readonly GameHost _game = new();

    public PlayGamesBridgeTests()
    {
        GHLog.Bind(_game.Core.Log);
        _game.StartWith();
        ScriptedSandboxServer.Install();
    }

    private static SandboxPlayGames Sandbox => (SandboxPlayGames)PlatformSdk.PlayGames;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// GoldHidden gives its level 1 id for level 0 as well as 4, while the other types use the
    /// level as passed. The numbers 15 and 0 have no id and give empty text.
    /// </summary>
    [Theory]
    [InlineData(EAchievementType.GoldHidden, 0, "sandbox.achievement.GoldHidden.1")]
    [InlineData(EAchievementType.GoldHidden, 4, "sandbox.achievement.GoldHidden.1")]
    [InlineData(EAchievementType.Carnivore, 2, "sandbox.achievement.Carnivore.2")]
    [InlineData(EAchievementType.GreedyCaves, 3, "sandbox.achievement.GreedyCaves.3")]
    [InlineData((EAchievementType)15, 1, "")]
    [InlineData((EAchievementType)0, 1, "")]
    public void Achievement_ids_by_type_and_level(EAchievementType type, int level, string id) =>
        Assert.Equal(id, GPGSController.GetAchievementId(type, level));

    [Fact]
    public void A_sign_in_answers_the_platforms_player_with_its_id_token_and_then_answers_at_once()
    {
        ThridManager.Ins.initGooglePlay();
        var answers = new List<string>();

        ThridManager.Ins.GPLogin(answers.Add);
        Assert.True(GPGSController.isConnect);
        Assert.Empty(answers);
        _game.Host.Step();
        // No frame follows, so this answer comes at once from the existing sign-in, and the
        // request count stays at 1.
        ThridManager.Ins.GCLogin(answers.Add);

        Assert.Equal(2, answers.Count);
        Assert.Equal([ScriptedSandboxServer.UserOf(SandboxApi.PlayGames), ScriptedSandboxServer.UserOf(SandboxApi.PlayGames)], answers);
        Assert.Equal(1, Sandbox.SignInRequests);
        Assert.Equal(ScriptedSandboxServer.TokenOf(SandboxApi.PlayGames), ThridManager.Ins.GPIdToken);
        Assert.True(ThridManager.Ins.GPIsLogin);
    }

    [Fact]
    public void After_logout_the_sdk_is_asked_again_and_a_failed_sign_in_answers_empty_text()
    {
        ThridManager.Ins.initGooglePlay();
        ThridManager.Ins.GPLogin(_ => { });
        _game.Host.Step();
        ThridManager.Ins.GPLogout();
        // Set after the first sign-in, so that one succeeds and only the one after the logout is
        // cancelled.
        Sandbox.NextSignIn = SandboxOutcome.Cancel;
        var answers = new List<string>();

        ThridManager.Ins.GPLogin(answers.Add);
        _game.Host.Step();

        Assert.Equal(2, Sandbox.SignInRequests);
        Assert.Equal([string.Empty], answers);
        // The token of the first sign-in must not survive into the failed one.
        Assert.Equal(string.Empty, ThridManager.Ins.GPIdToken);
    }

    [Fact]
    public void Without_the_wrapper_and_for_the_pc_store_the_sign_ins_answer_empty_text_at_once()
    {
        // Removes the wrapper, so that GPLogin takes its refusal path and logs the line checked
        // below.
        ThridManager.ResetStatics();
        var answers = new List<string>();

        ThridManager.Ins.GPLogin(answers.Add);
        ThridManager.Ins.STLogin(answers.Add);

        Assert.Equal([string.Empty, string.Empty], answers);
        Assert.True(_game.Host.LogLines.Contains("please init googleplay first!"));
        Assert.False(ThridManager.Ins.GCIsLogin);
        Assert.False(ThridManager.Ins.STIsLogin);
        Assert.False(GPGSController.isConnect);
    }

    [Fact]
    public void Achievements_and_scores_reach_the_platform_only_while_signed_in()
    {
        ThridManager.Ins.initGooglePlay();
        // Reported before the sign-in and dropped, not queued: only the level 2 report below
        // appears in Unlocked.
        GPGSController.AchievmentReport(EAchievementType.Breaker, 1);
        ThridManager.Ins.GPLogin(_ => { });
        _game.Host.Step();

        GPGSController.AchievmentReport(EAchievementType.Breaker, 2);
        GPGSController.LeaderBoardUpdate(1234);
        GPGSController.ShowLeaderboardOne();

        Assert.Equal(["sandbox.achievement.Breaker.2"], Sandbox.Unlocked);
        // The score goes to the leaderboard named in the platform settings, with its value
        // unchanged.
        Assert.Equal([(CommonSettings.Platform.LeaderboardId, 1234L)], Sandbox.Scores);
        Assert.Equal(["leaderboards"], Sandbox.Screens);
    }
}
