using SprotoType;
using Tallkeep.Engine.Animation;
using Tallkeep.Game.App;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Town;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Ui.Town;

using Town = Tallkeep.Game.Town.Town;

/// <summary>
/// The main menu over the packaged sample town, headless: the town is the player's and the one shown, and the
/// services the menu reads are registered; the menu is opened by <see cref="Show"/>.
/// </summary>
internal sealed class MainMenuScene : IDisposable
{
    /// <summary>The scene, the sample record changed by <paramref name="editRecord"/>, with <paramref name="more"/> services registered too.</summary>
    public MainMenuScene(Action<town.Town>? editRecord = null, params KernelSystem[] more)
    {
        Scene = new TownScene(core => [Guilds = new GuildSystem(core), Mails, Achievements, DailyQuests, new MedalDanSystem(), new HeroSystem(), .. more], withActivities: true);
        var record = TownScene.SampleRecord();
        editRecord?.Invoke(record);
        Town = Scene.LoadPlayerTown(record);
        Town.CountGoldAndMeatMax();
        Scene.World.mCurrentTown = Town;
    }

    public TownScene Scene { get; }

    public Town Town { get; }

    public GuildSystem Guilds { get; private set; } = null!;

    public MailSystem Mails { get; } = new();

    public AchievementSystem Achievements { get; } = new();

    public DailyQuestSystem DailyQuests { get; } = new();

    public GameGui Gui => Scene.Gui;

    public MainMenuController Hud => Gui.GetUI(EUiPanel.MainMenu) as MainMenuController
        ?? throw new InvalidOperationException("the main menu has no MainMenuController");

    /// <summary>Opens the menu and runs its first frame (its first activation).</summary>
    public MainMenuController Show()
    {
        Gui.OpenUI(EUiPanel.MainMenu);
        Scene.Host.StepSeconds(1 / 60f);
        return Hud;
    }

    /// <summary>
    /// Opens the menu with a refresh period of a quarter second from now on, which frames of <see cref="Frame"/>
    /// meet exactly: each refresh then hands over exactly the time that passed.
    /// </summary>
    public MainMenuController ShowSteady()
    {
        var hud = Show();
        hud.mUpdateTime = hud.mTimeLeft = 0.25f;
        return hud;
    }

    public void Hide() => Gui.CloseUI(EUiPanel.MainMenu);

    /// <summary>Steps frames of <see cref="Frame"/> seconds for <paramref name="seconds"/>, calling <paramref name="each"/> after each.</summary>
    public void Run(float seconds, Action? each = null)
    {
        for (var t = 0f; t < seconds - Frame / 2; t += Frame)
        {
            Scene.Host.StepSeconds(Frame);
            each?.Invoke();
        }
    }

    /// <summary>The seconds of one frame <see cref="Run"/> steps: a binary fraction, so sums stay exact.</summary>
    public const float Frame = 0.0625f;

    public bool IsOpen(EUiPanel panel) => Gui.FindUI(panel)?.ActiveSelf == true;

    public bool Shown(Engine.Scene.GameObject? element) => element?.ActiveInHierarchy == true;

    public IEnumerable<int> SentTags => Scene.Sent.Select(s => s.Tag);

    public static bool Plays(Engine.Scene.GameObject? element, string clip) => element?.GetComponent<ClipPlayer>()?.IsPlaying(clip) == true;

    public void Dispose() => Scene.Dispose();
}
