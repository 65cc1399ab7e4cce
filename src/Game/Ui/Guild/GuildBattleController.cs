using System.Globalization;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Guild;

/// <summary>
/// The castle view of the guild-war map: the castle's defender and guild, how often each of the three other guilds
/// attacked it, and the buttons that attack it (castles past the tenth, open to attack) and play its last battle.
/// </summary>
public sealed class GuildBattleController : GuiController
{
    /// <summary>The curtain's route into a lord-war battle.</summary>
    public const int DomainBattleRoute = 15;

    /// <summary>The castles 1 to this offer neither button.</summary>
    public const int LastClosedCastle = 10;

    /// <summary>An attack needs more than this many seconds of the lord war left.</summary>
    public const float LeastSecondsLeft = 0.4f;

    /// <summary>The attack status of a castle open to attack.</summary>
    public const int OpenToAttack = 2;

    public UiLabel? LabelSelfGuildName, LablePlayerGrade, LablePlayerName;
    public UILocalize? LabelPlayerPosition;
    public UiSprite? PositionIcon, PlayerCountryFlag, GuildCountryFlag, SpriteFlagEffectBG, SpriteFlagEffectIcon;
    public UiButton? ButtonAttack, Replay;

    /// <summary>The three other guilds' names, attack counts, banners and flags; index = slot − 1.</summary>
    public readonly UiLabel?[] LableGuildName = new UiLabel?[3], LableBeenAttackTimes = new UiLabel?[3];

    public readonly UiSprite?[] SpriteFlagEffectBGs = new UiSprite?[3], SpriteFlagEffectIcons = new UiSprite?[3], SpriteCountryFlag = new UiSprite?[3];

    /// <summary>The castle shown, the lord war and the defender.</summary>
    public int ProcessId, WarId, PlayerId;

    private bool _isFound;

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <inheritdoc />
    protected override bool IsClosedByBack => true;

    private static UnionActivityControl? War => GameApp.GuildSystemOrNull?.UnionActivityControl;

    private static GuildActivityInfo? Info => GameApp.GuildSystemOrNull?.GuildActivityInfo;

    private EachTownInfo? Castle => Info?.EachTownInfoDic.GetValueOrDefault(ProcessId);

    /// <summary>The refusal of an attack, by the first rule that applies; none when it may go ahead.</summary>
    public static string? AttackRefusal(UnionActivityControl war)
    {
        ArgumentNullException.ThrowIfNull(war);
        return war.RemainTimes <= 0 ? "FailTimesOverLimit"
            : !war.CanJoyingBattle ? "JoinAfterTheBattle"
            : war.GetCanJoinBattleTime() <= 0 ? "CWUI_CannotAttackRTCD"
            : war.GetBattleEndCountDownTime() <= LeastSecondsLeft ? "LordWarEnd"
            : null;
    }

    /// <inheritdoc />
    public override void BeforeShow()
    {
        FindParts();
        ProcessId = mAttribute?.Int("id") ?? 0;
        WarId = War?.BattleId ?? 0;
        PlayerId = Castle?.PlayerId ?? 0;
        ShowButtonStatus();
        ShowViewInfo();
    }

    /// <summary>Attack only for an open castle past the tenth, replay only for one past the tenth with a replay.</summary>
    public void ShowButtonStatus()
    {
        var castle = Castle;
        SetClickable(ButtonAttack, castle?.AttackStatus == OpenToAttack && ProcessId > LastClosedCastle);
        SetClickable(Replay, HasReplay(castle) && ProcessId > LastClosedCastle);
    }

    /// <summary>The defender, its guild, and the other three guilds with their attacks on the castle, in ascending side.</summary>
    public void ShowViewInfo()
    {
        if (Castle is not { } castle || Info is not { } info)
        {
            return;
        }

        LabelPlayerPosition?.SetKey(((EGuildPostionType)castle.PlayerPosition).ToString());
        GuiController.SetUISpriteName(PositionIcon, "pos" + castle.PlayerPosition.ToString(CultureInfo.InvariantCulture));
        GuiController.SetUILabelContent(LabelSelfGuildName, info.GuildIdToNameDic.GetValueOrDefault(castle.GuildId) ?? string.Empty);
        GuiController.SetUILabelContent(LablePlayerGrade, castle.PlayerLevel.ToString(CultureInfo.InvariantCulture));
        GuiController.SetUILabelContent(LablePlayerName, castle.PlayerName ?? string.Empty);
        GuiController.SetUISpriteName(PlayerCountryFlag, GameApp.GetCountryName(castle.CountryFlag));
        var own = info.AllGuild.GetValueOrDefault(castle.GuildId);
        GuiController.SetUISpriteName(GuildCountryFlag, GameApp.GetCountryName(own?.GuildBase.CountryFlag ?? 0));
        if (Enum.IsDefined((EUnionOrientation)castle.OrientationId))
        {
            var others = Enum.GetValues<EUnionOrientation>().Select(side => (int)side).Where(side => side != castle.OrientationId).ToArray();
            var guilds = others.Select(side => info.AllGuild.GetValueOrDefault(info.OrientationIdToGuildID.GetValueOrDefault(side))).ToArray();
            for (var slot = 0; slot < 3; slot++)
            {
                var id = info.OrientationIdToGuildID.GetValueOrDefault(others[slot]);
                GuiController.SetUILabelContent(LableGuildName[slot], info.GuildIdToNameDic.GetValueOrDefault(id) ?? string.Empty);
                GuiController.SetUILabelContent(LableBeenAttackTimes[slot], AttacksBy(castle, others[slot]).ToString(CultureInfo.InvariantCulture));
            }

            ShowFlagInfo(Banner(guilds[0]), Banner(guilds[1]), Banner(guilds[2]), Flag(guilds[0]), Flag(guilds[1]), Flag(guilds[2]));
        }

        if (own is not null)
        {
            GuildBanner.Draw(SpriteFlagEffectBG, SpriteFlagEffectIcon, own.GuildBase);
        }
    }

    /// <summary>The three other guilds' banners and country flags on their slots.</summary>
    public void ShowFlagInfo(int[] bannerArr1, int[] bannerArr2, int[] bannerArr3, int flag1, int flag2, int flag3)
    {
        int[][] banners = [bannerArr1, bannerArr2, bannerArr3];
        int[] flags = [flag1, flag2, flag3];
        for (var slot = 0; slot < 3; slot++)
        {
            GuildBanner.Draw(SpriteFlagEffectBGs[slot], SpriteFlagEffectIcons[slot], banners[slot]);
            GuiController.SetUISpriteName(SpriteCountryFlag[slot], GameApp.GetCountryName(flags[slot]));
        }
    }

    /// <summary>The attack: refused with one message by the first rule that fails, the no-army window, else the curtain into the battle.</summary>
    public void OnclickAttack()
    {
        if (War is not { } war)
        {
            return;
        }

        GHLog.Log(war.RemainTimes.ToString(CultureInfo.InvariantCulture) + "  " + (war.CanJoyingBattle ? "True" : "False"));
        if (AttackRefusal(war) is { } refusal)
        {
            GuildSystem.Tips(refusal);
            return;
        }

        if (GameApp.GameWorldOrNull?.mPlayerTown is not { } town || (town.MonsterPopula == 0 && town.GetBattleHero().Count == 0))
        {
            Gui?.OpenUI(EUiPanel.WindowNoMonster);
            return;
        }

        if (Castle is not { AttackStatus: OpenToAttack } castle)
        {
            return;
        }

        Gui?.OpenCurtain(DomainBattleRoute, new XTable { ["WarId"] = WarId, ["PlayerId"] = PlayerId, ["CanGetScore"] = castle.DefeatCanGetScore });
        Gui?.CloseUI(EUiPanel.GuildBattle);
        Gui?.CloseUI(EUiPanel.GuildBattleMenu);
    }

    /// <summary>The replay of the castle's last battle, or the message that there is none.</summary>
    public void OnclickReplay()
    {
        if (Castle is { } castle && HasReplay(castle))
        {
            GameApp.ReplaySystemOrNull?.RequestReplay(castle.ReplayID!);
        }
        else
        {
            GuildSystem.Tips("NoReplayExist");
        }
    }

    /// <inheritdoc />
    public override void BeforeHidden()
    {
        if (ProcessId >= LastClosedCastle)
        {
            SetClickable(ButtonAttack, true);
            SetClickable(Replay, true);
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        FindParts();
        ButtonAttack?.Clicked += OnclickAttack;
        Replay?.Clicked += OnclickReplay;
    }

    /// <summary>Whether a button takes taps: its widget is a tap area.</summary>
    public static bool IsClickable(UiButton? button) => button is { IsEnabled: true } && button.GameObject.GetComponent<UiWidget>() is { Collider: true };

    private static bool HasReplay(EachTownInfo? castle) => castle?.ReplayID is { Length: > 0 } id && id != "0";

    private static int AttacksBy(EachTownInfo castle, int side) => side switch
    {
        0 => castle.AttackBy0,
        1 => castle.AttackBy1,
        2 => castle.AttackBy2,
        _ => castle.AttackBy3,
    };

    private static int[] Banner(Game.Guild.Guild? guild) => guild?.GuildBase.BannerArr ?? [1, 1, 9, 2];

    private static int Flag(Game.Guild.Guild? guild) => guild?.GuildBase.CountryFlag ?? 0;

    // The button's tap area on or off; the button redraws its look with it.
    private static void SetClickable(UiButton? button, bool isOn) => button?.IsEnabled = isOn;

    private void FindParts()
    {
        if (_isFound)
        {
            return;
        }

        _isFound = true;
        LabelSelfGuildName = Part<UiLabel>(nameof(LabelSelfGuildName));
        LablePlayerGrade = Part<UiLabel>(nameof(LablePlayerGrade));
        LablePlayerName = Part<UiLabel>(nameof(LablePlayerName));
        LabelPlayerPosition = Part<UILocalize>(nameof(LabelPlayerPosition));
        PositionIcon = Part<UiSprite>(nameof(PositionIcon));
        PlayerCountryFlag = Part<UiSprite>(nameof(PlayerCountryFlag));
        GuildCountryFlag = Part<UiSprite>(nameof(GuildCountryFlag));
        SpriteFlagEffectBG = Part<UiSprite>(nameof(SpriteFlagEffectBG));
        SpriteFlagEffectIcon = Part<UiSprite>(nameof(SpriteFlagEffectIcon));
        ButtonAttack = Part<UiButton>(nameof(ButtonAttack));
        Replay = Part<UiButton>(nameof(Replay));
        for (var slot = 0; slot < 3; slot++)
        {
            var n = (slot + 1).ToString(CultureInfo.InvariantCulture);
            LableGuildName[slot] = Part<UiLabel>("LableGuildName" + n);
            LableBeenAttackTimes[slot] = Part<UiLabel>("LableBeenAttackTimes" + n);
            SpriteFlagEffectBGs[slot] = Part<UiSprite>("SpriteFlagEffectBG" + n);
            SpriteFlagEffectIcons[slot] = Part<UiSprite>("SpriteFlagEffectIcon" + n);
            SpriteCountryFlag[slot] = Part<UiSprite>("SpriteCountryFlag" + n);
        }
    }

    private T? Part<T>(string name)
        where T : Engine.Scene.Component => GameObject.FindInChildrenRecursively(name)?.GetComponent<T>();
}
