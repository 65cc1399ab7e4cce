/*
 * Runs the push component against a local server and reads the recorded PushBind requests to see
 * which token was registered and how often. Two tests start from TownLoadedAndRegistered, which
 * returns only after the town load's own registration has arrived, so their later counts build on
 * one. The remaining test hands a message to the sandbox push and looks only at the log. The
 * edition and the push switch are process-wide settings, set just before the call they should
 * affect.
 */
using SprotoType;
using Tallkeep.Game.Account;
using Tallkeep.Game.App;
using Tallkeep.Game.Platform;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Platform.Support;
using Tallkeep.Game.Tests.Support;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Platform;

/// <summary>The push component on the root object and the registration of its token with the server.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class PushRegistrationTests
{
    [Fact]
    public void The_token_is_kept_in_the_preferences_and_registered_unless_the_player_switched_push_off()
    {
        using var road = TownLoadedAndRegistered();
        Assert.Equal(SandboxPush.DeviceToken(), road.Core.Preferences.GetString(GameApp.PushTokenPreference));
        Assert.Equal([FireBaseController.topic, FireBaseController.topic], ((SandboxPush)PlatformSdk.Push).Topics);

        ThridManager.Ins.InitPush();
        // A value of 1 means switched off: SendPush then registers an empty address and drops the
        // token it was given.
        LocalSaved.Instance.IsOpenPush = 1;
        ThridManager.Ins.SendPush("ignored");
        road.PumpUntil(() => road.Server.Recorder.Of(P.PushBind.Tag).Count == 3, "both registrations after the town load's");

        var sent = road.Server.Recorder.Bodies<PushBind.request>(P.PushBind.Tag).ToList();
        // The town load and InitPush made the first two requests, both with the stored token; the
        // third is the one sent after the switch.
        Assert.All(sent[..2], s => Assert.Equal((SandboxPush.DeviceToken(), "3"), (s.device_addr, s.platform)));
        Assert.Equal(string.Empty, sent[2].device_addr);
        Assert.DoesNotContain(road.Lines, line => line.Contains(SandboxPush.DeviceToken(), StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_stored_token_only_the_self_published_edition_waits_for_one_and_sends_it_when_it_comes()
    {
        using var road = TownLoadedAndRegistered();
        road.Core.Preferences.DeleteKey(GameApp.PushTokenPreference);
        var push = GameApp.FireBaseController!;

        CommonSettings.ServerType = (int)EChannelType.PC;
        ThridManager.Ins.InitPush();
        // No handler is installed on this edition, so a token arriving later would find nobody
        // waiting for it.
        Assert.Null(push.onGetToken);

        CommonSettings.ServerType = (int)EChannelType.Self_Android;
        ThridManager.Ins.InitPush();
        push.OnTokenReceived(null, "sbx-push-later");
        road.PumpUntil(() => road.Server.Recorder.Of(P.PushBind.Tag).Count == 2, "the registration after the town load's");

        Assert.Equal("sbx-push-later", road.Server.Recorder.Bodies<PushBind.request>(P.PushBind.Tag).Last().device_addr);
    }

    // The town load registers the token once: at once when it is stored, or when it arrives on this edition.
    private static PlatformRoad TownLoadedAndRegistered()
    {
        var road = new PlatformRoad();
        // The token is stored before it is registered, and waiting for both keeps a late
        // registration from being counted as the test's own.
        road.PumpUntil(() => road.Core.Preferences.HasKey(GameApp.PushTokenPreference), "the push token");
        road.PumpUntil(() => road.Server.Recorder.Of(P.PushBind.Tag).Count == 1, "the town load's registration");
        return road;
    }

    [Fact]
    public void A_message_is_only_logged()
    {
        using var road = new PlatformRoad();
        road.PumpUntil(() => GameApp.FireBaseController!.dependencyStatus == PushDependencyStatus.Available, "the dependency check");

        ((SandboxPush)PlatformSdk.Push).Deliver(new PushMessage("sender", "Attack!", "Your town was raided", null, [new("raid", "42")]));
        road.Host.Step(2);

        Assert.True(road.LineOf("Received a new message") < road.LineOf("title: Attack!"));
        Assert.True(road.LineOf("from: sender") < road.LineOf("  raid: 42"));
    }
}
