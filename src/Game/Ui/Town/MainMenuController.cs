using Tallkeep.Engine.Routines;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.App.Interface;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Services;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Town;

/// <summary>
/// The heads-up display over the home town: the player's card, the resource counters, the builders and the army,
/// the badges, the activity strip, the sign-in buttons and the guild invitation; its buttons lead to the features.
/// </summary>
/// <remarks>
/// Its elements are found by their object names once, when it is created; the optional ones (the counter widgets,
/// the task hint, the invitation, the Dovrel elements) may be absent and are then skipped.
/// </remarks>
public sealed partial class MainMenuController : GuiController, IMainMenuPanel
{
    /// <summary>Seconds each activity notice stays in the strip.</summary>
    public const float EventShowSeconds = 5f;

    /// <summary>Seconds the HUD waits before it asks for a guild to recommend.</summary>
    public const float GuildRecommendDelay = 30f;

    /// <summary>The most refusals after which a guild is still recommended.</summary>
    public const int MaxGuildRecommendRefusals = 10;

    /// <summary>The scene's story panel, "UI Root/UIPanel/Story": it lies beside the menu in the panel container.</summary>
    public GameObject? StoryObj => GameObject.Parent?.FindChild("Story");

    /// <summary>The panel has not been hidden yet.</summary>
    public bool isFristIn = true;

    /// <summary>The medal grade has not been recorded yet.</summary>
    public bool DoOnce = true;

    /// <summary>The medal grade last seen.</summary>
    public int MedalDanBeforeLevel;

    /// <summary>The medal grade last seen (always the same as <see cref="MedalDanBeforeLevel"/>).</summary>
    public int MedalDanCurrentLevel;

    /// <summary>Time left before the activity strip shows its next notice.</summary>
    public float mEventChangeTime;

    /// <summary>The index of the notice shown in the strip.</summary>
    public int mEventCurrentShow = -1;

    /// <summary>The notice shown; none while a welfare programme shows.</summary>
    public Game.Commerce.ActivityNotice? mNotice;

    /// <summary>The welfare programme shown in the strip; none while a notice shows.</summary>
    public Game.Config.WelfareTemplate? mWelfareTips;

    /// <summary>The counter widgets on the parents of the crystal, blood, white-iron, meat, gold and experience labels.</summary>
    public NumberTrance? nt_crystal, nt_blood, nt_whiteIronMineral, nt_meat, nt_gold, nt_exp;

    /// <summary>The player's platform picture has been put into <see cref="FaceIcon"/>.</summary>
    public bool mIsLoadIcon;

    private Routine? _guildRecommend;

    // The count the reward badge last showed; a change is logged.
    private int _shownRewards;

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <inheritdoc />
    public override void BeforeShow()
    {
        if (ButtonRank is { ActiveSelf: false } rank && !isFristIn)
        {
            rank.SetActive(true);
        }

        if (DoOnce)
        {
            MedalDanBeforeLevel = MedalDanCurrentLevel = MedalDanSystem.GetMedalDanInfo(GameApp.GameWorldOrNull?.mPlayerTown?.Medal ?? 0);
            DoOnce = false;
        }
        else
        {
            CheckMedalDanLevelChange();
        }

        // The base lists the panel as opened before this runs; the chat bar follows it.
        Gui?.OpenUI(EUiPanel.Chat);
        freeCrystalButton?.SetActive(GameWorld.CouldGetFreeCrystal());
        CheckGuildRecommend();
    }

    /// <inheritdoc />
    public override void BeforeHidden()
    {
        isFristIn = false;
        StopGuildRecommend();
    }

    /// <summary>Stores the medal grade of the player's medals; a higher grade than before opens the grade tips.</summary>
    public void CheckMedalDanLevelChange()
    {
        var before = MedalDanBeforeLevel;
        var grade = MedalDanSystem.GetMedalDanInfo(GameApp.GameWorldOrNull?.mPlayerTown?.Medal ?? 0);
        MedalDanBeforeLevel = MedalDanCurrentLevel = grade;
        if (grade > before)
        {
            Gui?.OpenUI(EUiPanel.MedalGradeTips);
        }
    }

    /// <summary>In the Dovrel editions, shows the binding button exactly for a guest account.</summary>
    public void UpdateLoginStatus()
    {
        if (CommonSettings.IsDovrelChannel)
        {
            DovrelGuest?.SetActive(GameApp.AccountSystemOrNull?.m_isGuest == true);
        }
    }

    /// <inheritdoc />
    public void UpdateAnimation(ECurrencyType counter) =>
        (counter switch
        {
            ECurrencyType.Gold => nt_gold,
            ECurrencyType.Meat => nt_meat,
            ECurrencyType.PlayerExp => nt_exp,
            _ => null,
        })?.UpdateAnimation();

    /// <summary>Shows the layouts button exactly when the first layout slot is open.</summary>
    public void CheckButtonShow() => FormationButton?.SetActive(GameApp.FormationSystemOrNull?.IsUnlocked(0) == true);

    /// <summary>The player's guild has loaded: the guild button shows again.</summary>
    public void LoadingGuildOver()
    {
        ButtonGuild?.SetActive(true);
        if (GameApp.GuildSystemOrNull is { } guilds)
        {
            guilds.ActionLoadingOver = null;
        }
    }

    /// <summary>Sets the VIP marker's sprite, on the marker shown.</summary>
    public void SetVipActive(string symbol)
    {
        if (VipLabel?.GameObject.ActiveSelf == true || VipIcon?.GameObject.ActiveSelf == true)
        {
            SetUISpriteName(VipIcon, symbol);
        }
    }

    /// <summary>Puts a Dovrel picture into the player's face.</summary>
    public void SetDovrelIcon(string texture)
    {
        if (FaceIcon is not null)
        {
            FaceIcon.File = texture;
        }
    }

    /// <inheritdoc />
    protected override void Awake() => FindElements();

    /// <summary>The first activation, after the first showing and refresh.</summary>
    protected override void Start()
    {
        foreach (var hidden in new[] { ObjGPGSSigned, ButtonGPGSSignIn, objGameCenterSigned, buttonGameCenterSignIn, buttonSteamSignIn })
        {
            hidden?.SetActive(false);
        }

        AttachCommands();
        ButtonFormation?.SetActive(true);
        TextureEvent?.GameObject.SetActive(false);
        nt_crystal = CounterOf(CrystalValue);
        nt_blood = CounterOf(BloodValue);
        nt_whiteIronMineral = CounterOf(LabelWhiteIronMineral);
        nt_meat = CounterOf(MeatValue);
        nt_gold = CounterOf(GoldValue);
        nt_exp = CounterOf(ExpValue);
        if (GameApp.GameWorldOrNull?.mPlayerTown is { } town && GameApp.GuildSystemOrNull is { } guilds
            && town.PalaceLevel >= GameWorld.GetViewStartPalaceLevel(EIconShowState.GuildIcon) && town.GuildId != 0)
        {
            ButtonGuild?.SetActive(false);
            guilds.ActionLoadingOver += LoadingGuildOver;
        }

        ButtonGuildisDoing?.SetActive(false);
        ObjBattlePrepareTips?.SetActive(false);
        if (guildJoinInvitation is { } invitation)
        {
            invitation.confirmButton?.Clicked += OnClickGuildJoinInviteConfirmButton;
            invitation.cancelButton?.Clicked += OnClickGuildJoinInviteCancelButton;
        }

        DovrelFriend?.Clicked += OnClickDovrelFriend;
        DovrelObj?.SetActive(CommonSettings.IsDovrelChannel);
        UpdateLoginStatus();
        CheckButtonShow();
        if (GameApp.GameWorldOrNull?.mPlayerTown is { } player)
        {
            GHLog.Log($"MainMenu: level {player.PlayerLevel} {player.NickName}, counting up to gold {player.GoldStockTotal}/{player.GoldMax}, "
                + $"meat {player.MeatStockTotal}/{player.MeatMax}, crystals {player.CrystalNumber}, builders {BuilderValue?.Text}, army {LabelTrainNumber?.Text}");
        }
    }

    private static NumberTrance? CounterOf(UiLabel? label) => label?.GameObject.Parent?.GetComponent<NumberTrance>();
}
