/*
 * Checks the application's start-up, its registry of services and its static helpers for time
 * scale, scenes and downloads. A GameHost runs either the real main scene through StartMain or a
 * chosen set of services through StartWith. The recording services at the end write their calls
 * into one shared list, which turns the order of init, update and quit into something a test can
 * compare. The getters of the application look a service up by name in that registry.
 */
using Tallkeep.Engine.Device;
using Tallkeep.Engine.Logging;
using Tallkeep.Engine.Scenes;
using Tallkeep.Game.Account;
using Tallkeep.Game.App;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Tests.App;

[Collection(GameStaticsCollection.Name)]
public sealed class GameAppTests
{
    /// <summary>
    /// The exact registration order is compared, so adding or moving a service means changing this
    /// list too. Updates run in this order and quitting runs in reverse.
    /// </summary>
    private static readonly string[] ServiceOrder =
    [
        "GameGui", "AccountSystem", "RankSystem", "AchievementSystem", "DailyQuestSystem", "ReplaySystem",
        "MailSystem", "GameWorld", "BattleSystem", "ActivitiesSystem", "FriendSystem", "TaskSystem", "ShopSystem",
        "GuildSystem", "ChatSystem", "HeroSystem", "SignSystem", "ItemSystem", "MedalDanSystem",
        "BlackMarketSystem", "OrnamentSystem", "GMSystem", "MagicBeanSystem", "TechSystem", "FormationSystem",
    ];

    [Fact]
    public void The_main_scene_registers_the_services_in_order_logs_its_steps_and_finds_the_loading_scene()
    {
        using var game = new GameHost();
        var app = game.StartMain();

        Assert.Equal(ServiceOrder, GameApp.KernelSystems!.Names);
        // Every typed getter finds its own service.
        Assert.All(
            new object?[]
            {
                GameApp.GameGui, GameApp.AccountSystem, GameApp.RankSystem, GameApp.AchievementSystem,
                GameApp.DailyQuestSystem, GameApp.ReplaySystem, GameApp.MailSystem, GameApp.GameWorld,
                GameApp.BattleSystem, GameApp.ActivitiesSystem, GameApp.FriendSystem, GameApp.TaskSystem,
                GameApp.ShopSystem, GameApp.GuildSystem, GameApp.ChatSystem, GameApp.HeroSystem, GameApp.SignSystem,
                GameApp.ItemSystem, GameApp.MedalDanSystem, GameApp.BlackMarketSystem, GameApp.OrnamentSystem,
                GameApp.GMSystem, GameApp.MagicBeanSystem, GameApp.TechSystem, GameApp.FormationSystem,
            },
            Assert.NotNull);
        Assert.True(game.Host.LogLines.Contains("------ services registered : "));
        Assert.True(game.Host.LogLines.Contains("------ services initialised : "));
        Assert.True(GameGui.GameUICamera is not null, "the window manager found \"UI Root/Camera\"");

        // The loading scene is not ready when StartMain returns, so the host runs on until its
        // control is found.
        game.Host.RunUntil(() => app.LoadingSceneControl is not null, 30, "the loading scene's camera is found");
        Assert.Contains("LoadingSD", game.Core.Scenes.LoadedScenes);
        Assert.True(game.Host.LogLines.Contains("LodingScene!!!!!!!!!!!!!!!!!!!!!!!"));
        Assert.IsType<LodingSceneControl>(app.LoadingSceneControl);
        Assert.DoesNotContain(game.Host.LogLines.Entries, static e => e.Level is LogLevel.Error or LogLevel.Exception);
    }

    [Fact]
    public void Services_are_initialised_before_the_first_update_updated_in_order_and_quit_in_reverse()
    {
        using var game = new GameHost();
        var journal = new List<string>();
        game.StartWith(new First(journal), new Second(journal), new Third(journal));

        game.Host.Step(2);
        // Quit only requests the end; the next step carries it out, and the journal shows no
        // further update in that step.
        game.Core.Quit();
        game.Host.Step();

        Assert.Equal(
            [
                "First.Init", "Second.Init", "Third.Init",
                "First.Update", "Second.Update", "Third.Update",
                "First.Update", "Second.Update", "Third.Update",
                "Third.Quit", "Second.Quit", "First.Quit",
            ],
            journal);
        Assert.Equal(EGameState.Quiting, GameApp.msGameState);
    }

    [Fact]
    public void A_service_that_throws_is_logged_and_the_others_still_run()
    {
        using var game = new GameHost();
        var journal = new List<string>();
        // The failing service sits in the middle, so First and Third show that neither the one
        // before nor the one after it is held up.
        game.StartWith(new First(journal), new Failing(), new Third(journal));

        game.Host.Step();

        Assert.Equal(["First.Init", "Third.Init", "First.Update", "Third.Update"], journal);
        Assert.True(game.Host.LogLines.Contains("Init of Failing"));
        // A failed Init does not take the service out of the registry: its Update is still called,
        // and that failure is logged too.
        Assert.True(game.Host.LogLines.Contains("Update of Failing"));
    }

    [Fact]
    public void A_getter_fails_without_a_registry_or_a_registered_name_and_gives_none_for_another_class()
    {
        using var game = new GameHost();
        // No scene has started yet, so there is no registry at all, which is a different failure
        // from an unknown name.
        Assert.Throws<InvalidOperationException>(() => GameApp.GameWorld);

        // GameWorld here is the private class below. Its name matches the getter but its type does
        // not, so the getter gives null instead of throwing.
        game.StartWith(new First([]), new GameWorld());

        Assert.Throws<KeyNotFoundException>(() => GameApp.GuildSystem);
        Assert.Null(GameApp.GameWorld);
    }

    /// <summary>
    /// The bands are 0 to 127, 128 to 255, 256 to 1023, and 1024 upwards, with less memory giving a
    /// higher limit. A negative size counts as unlimited and gives 0.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 3)]
    [InlineData(127, 3)]
    [InlineData(128, 2)]
    [InlineData(255, 2)]
    [InlineData(256, 1)]
    [InlineData(1023, 1)]
    [InlineData(1024, 0)]
    public void The_texture_mipmap_limit_follows_the_system_memory(int memoryMb, int limit)
    {
        Assert.Equal(limit, GameApp.TextureMipmapLimitFor(memoryMb));
    }

    [Fact]
    public void Start_up_applies_the_mipmap_limit_of_the_device_and_the_normal_time_scale()
    {
        using var game = new GameHost(new DeviceInfo { SystemMemoryMb = 200 });
        // A wrong time scale is set beforehand, so the later 1 must come from start-up; 200 MB
        // lies in the band that gives limit 2.
        game.Core.Clock.TimeScale = 3;

        var app = game.StartMain();

        Assert.Equal(2, app.TextureMipmapLimit);
        Assert.Equal(1f, game.Core.Clock.TimeScale);
    }

    [Fact]
    public void A_partner_channel_loads_its_own_loading_scene()
    {
        Assert.Equal("LoadingMidAutumn", GameApp.LoadingSceneFor((int)EChannelType.Brisa_Android));
        Assert.Equal("LoadingSD", GameApp.LoadingSceneFor((int)EChannelType.Self_Android));
    }

    [Fact]
    public void A_downloaded_text_reaches_its_caller_once_and_never_the_log()
    {
        using var game = new GameHost();
        var app = game.StartMain();
        var web = new FakeWebLoader();
        web.Downloads["http://127.0.0.1/facebook/login.php?state=s1"] = "secret-token-1"u8.ToArray();
        app.WebLoader = web;
        var answers = new List<string>();

        // An empty address makes no request and never calls back, which leaves two requests and
        // two answers from three calls.
        GameApp.DownLoadTextWWW(string.Empty, answers.Add);
        GameApp.DownLoadTextWWW("http://127.0.0.1/facebook/login.php?state=s1", answers.Add);
        // A failed download still calls back, with an empty text, so a caller is not left waiting.
        GameApp.DownLoadTextWWW("http://127.0.0.1/missing", answers.Add);
        game.Host.Step();
        game.Host.Step();

        Assert.Equal(["secret-token-1", string.Empty], answers);
        Assert.False(game.Host.LogLines.Contains("secret-token-1"));
        // The log gives only the length: secret-token-1 has 14 characters.
        Assert.True(game.Host.LogLines.Contains("downloaded 14 characters"));
        Assert.Equal(2, web.Requested.Count);
    }

    [Fact]
    public void Speeds_set_the_time_scale_and_pause_halts_the_battle_setting()
    {
        using var game = new GameHost();
        game.StartMain();

        GameApp.TribleSpeed();
        Assert.Equal(3f, game.Core.Clock.TimeScale);
        GameApp.DoubleSpeed();
        Assert.Equal(2f, game.Core.Clock.TimeScale);
        GameApp.NormalSpeed();
        Assert.Equal(1f, game.Core.Clock.TimeScale);

        // Pausing is checked through the battle setting, not through the clock's time scale.
        GameApp.Pause();
        Assert.True(CommonSettings.Pause);
        GameApp.Resume();
        Assert.False(CommonSettings.Pause);
    }

    /// <summary>
    /// GetType gives the derived class, so First, Second and Third write their own names without
    /// code of their own. The elapsed time is left out, which keeps the journal independent of
    /// frame length.
    /// </summary>
    private abstract class Recording(List<string> journal) : KernelSystem
    {
        public bool Init()
        {
            journal.Add(GetType().Name + ".Init");
            return true;
        }

        public void Update(float elapsed) => journal.Add(GetType().Name + ".Update");

        public void Quit() => journal.Add(GetType().Name + ".Quit");
    }

    private sealed class First(List<string> journal) : Recording(journal);

    private sealed class Second(List<string> journal) : Recording(journal);

    private sealed class Third(List<string> journal) : Recording(journal);

    /// <summary>Registered under the game world's name but of another class.</summary>
    private sealed class GameWorld() : Recording([]);

    /// <summary>
    /// Throws from both Init and Update to exercise the two places where the registry catches and
    /// logs; Quit does nothing.
    /// </summary>
    private sealed class Failing : KernelSystem
    {
        public bool Init() => throw new InvalidOperationException("broken");

        public void Update(float elapsed) => throw new InvalidOperationException("broken");

        public void Quit()
        {
        }
    }
}
