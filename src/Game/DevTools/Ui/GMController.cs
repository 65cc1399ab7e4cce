using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.DevTools.Ui;

/// <summary>
/// The developer panel under the main menu's developer button: the log of the server's script output, five switch
/// buttons that send developer commands, the lighting switch of the local battle rules, and the raw-town fetch.
/// A switch that is on is painted red; the server's developer notice sets the five server switches.
/// </summary>
/// <remarks>The switches live in the panel alone: they start off, and the notice and clicks change them.</remarks>
public sealed class GMController : GuiController
{
    private static readonly Color On = new(1f, 0f, 0f, 1f);

    private bool m_samChallengeEnable;
    private bool m_heroChallengeEnable;
    private bool m_jimChallengeEnable;
    private bool m_bossEnable;
    private bool m_guildEnable;
    private bool m_lightingEnable;

    // The normal colour of a switch that is off, taken from the lighting button at first use; an alpha of 0 means
    // not taken yet.
    private Color m_enableColor = new(0f, 0f, 0f, 0f);

    private bool _isFilled;

    /// <summary>The log of script output.</summary>
    public UiTextList? TextList { get; private set; }

    public UiButton? lightingButton { get; private set; }

    public UiButton? samChallengeButton { get; private set; }

    public UiButton? heroChallengeButton { get; private set; }

    public UiButton? jimChallengeButton { get; private set; }

    public UiButton? worldBossButton { get; private set; }

    public UiButton? guildButton { get; private set; }

    public UiButton? LoadTownButton { get; private set; }

    /// <summary>The comma-separated player ids of a raw-town run.</summary>
    public UiInput? LoadTownID { get; private set; }

    public bool SamChallengeEnable
    {
        get => m_samChallengeEnable;
        set => SetButtonColor(samChallengeButton, !(m_samChallengeEnable = value));
    }

    public bool HeroChallengeEnable
    {
        get => m_heroChallengeEnable;
        set => SetButtonColor(heroChallengeButton, !(m_heroChallengeEnable = value));
    }

    public bool JimChallengeEnable
    {
        get => m_jimChallengeEnable;
        set => SetButtonColor(jimChallengeButton, !(m_jimChallengeEnable = value));
    }

    public bool WorldBossEnable
    {
        get => m_bossEnable;
        set => SetButtonColor(worldBossButton, !(m_bossEnable = value));
    }

    public bool GuildEnable
    {
        get => m_guildEnable;
        set => SetButtonColor(guildButton, !(m_guildEnable = value));
    }

    public bool LightingEnable
    {
        get => m_lightingEnable;
        set => SetButtonColor(lightingButton, !(m_lightingEnable = value));
    }

    /// <summary>The normal colour of a switch that is off: the lighting button's, taken at the first call and kept.</summary>
    public Color EnableColor
    {
        get
        {
            if (m_enableColor.A == 0f && lightingButton is not null)
            {
                m_enableColor = lightingButton.DefaultColor;
            }

            return m_enableColor;
        }
    }

    /// <summary>Sends a developer command as it stands.</summary>
    public static void SendGMCommand(string args) => GameWorld.SendShared(DeveloperRequests.GmDebug(args), SprotoType.Protocol.GmDebug.Tag);

    /// <summary>Paints a switch button: <see cref="EnableColor"/> when <paramref name="enable"/>, opaque red otherwise, pointing at it included.</summary>
    public void SetButtonColor(UiButton? button, bool enable)
    {
        if (button is null)
        {
            return;
        }

        var color = enable ? EnableColor : On;
        if (button.Target is { } sprite)
        {
            sprite.Color = color;
        }

        button.DefaultColor = color;
        button.HoverColor = color;
    }

    /// <summary>Appends a script-output line to the log; the panel listens with it while it is shown.</summary>
    public void OnLogOut(string str) => TextList?.Add(str);

    public void OnClickLightingButton(GameObject? clicked)
    {
        var old = m_lightingEnable;
        m_lightingEnable = !old;
        SetButtonColor(lightingButton, old);
        if (GameApp.BattleSystem is { } battle)
        {
            battle.IsStartLightGm = m_lightingEnable;
        }
    }

    public void OnClickSamChallengeButton(GameObject? clicked) => Flip(ref m_samChallengeEnable, samChallengeButton, GmSwitch.SamChallenge);

    public void OnClickHeroChallengeButton(GameObject? clicked) => Flip(ref m_heroChallengeEnable, heroChallengeButton, GmSwitch.HeroChallenge);

    public void OnClickJimChallengeButton(GameObject? clicked) => Flip(ref m_jimChallengeEnable, jimChallengeButton, GmSwitch.JimChallenge);

    public void OnClickWorldBossButton(GameObject? clicked) => Flip(ref m_bossEnable, worldBossButton, GmSwitch.WorldBoss);

    public void OnClickGuildButton(GameObject? clicked) => Flip(ref m_guildEnable, guildButton, GmSwitch.GuildLeague);

    public void OnClickLoadTown(GameObject? clicked) => GameApp.GMSystem?.VisitRawTown(LoadTownID?.Value ?? string.Empty);

    /// <inheritdoc />
    public override void BeforeShow() => GMSystem.OnLuaOutEvt += OnLogOut;

    /// <inheritdoc />
    public override void BeforeHidden() => GMSystem.OnLuaOutEvt -= OnLogOut;

    /// <inheritdoc />
    /// <remarks>The widgets are set on the panel object, so the developer notice can paint them before the panel first shows.</remarks>
    protected override void Configure(ComponentSettings settings)
    {
        base.Configure(settings);
        TextList = settings.Component<UiTextList>(nameof(TextList));
        lightingButton = settings.Component<UiButton>(nameof(lightingButton));
        samChallengeButton = settings.Component<UiButton>(nameof(samChallengeButton));
        heroChallengeButton = settings.Component<UiButton>(nameof(heroChallengeButton));
        jimChallengeButton = settings.Component<UiButton>(nameof(jimChallengeButton));
        worldBossButton = settings.Component<UiButton>(nameof(worldBossButton));
        guildButton = settings.Component<UiButton>(nameof(guildButton));
        LoadTownButton = settings.Component<UiButton>(nameof(LoadTownButton));
        LoadTownID = settings.Component<UiInput>(nameof(LoadTownID));
    }

    // The first run after the panel was first shown: the log starts from every line kept so far, and the buttons
    // take their handlers.
    protected override void Start()
    {
        if (_isFilled)
        {
            return;
        }

        _isFilled = true;
        TextList?.Clear();
        Bind(lightingButton, OnClickLightingButton);
        Bind(samChallengeButton, OnClickSamChallengeButton);
        Bind(heroChallengeButton, OnClickHeroChallengeButton);
        Bind(jimChallengeButton, OnClickJimChallengeButton);
        Bind(worldBossButton, OnClickWorldBossButton);
        Bind(guildButton, OnClickGuildButton);
        Bind(LoadTownButton, OnClickLoadTown);
        foreach (var line in GameApp.GMSystem?.ListStr ?? [])
        {
            TextList?.Add(line);
        }
    }

    private static void Bind(UiButton? button, Action<GameObject?> handler)
    {
        if (button is not null)
        {
            button.Clicked += () => handler(button.GameObject);
        }
    }

    // A server switch's click: the flag turns over, the button is painted for the old value, and the command for
    // the new value is sent.
    private void Flip(ref bool flag, UiButton? button, GmSwitch feature)
    {
        var old = flag;
        flag = !old;
        SetButtonColor(button, old);
        SendGMCommand(DeveloperRequests.Switch(feature, flag).args!);
    }
}
