using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Tweens;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Town;
using Tallkeep.Game.Town.Messages;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Heroes;

/// <summary>
/// The summon portal's screen: the overview of the four summon types with their free countdowns and keys; a type's
/// summon view with its prices, showcase and the single, ten-fold and key summons; the reveal of what came; and the
/// hand-out of each summoned hero to the town, one panel after another. The portal scene stands far from the town
/// while the screen shows and takes the chosen type's colours.
/// </summary>
public sealed partial class HeroSummonController : GuiController
{
    /// <summary>The clip the summon view reveals a single summon with.</summary>
    public const string SummonClip = "Summon";

    /// <summary>The clip the summon view reveals a ten-fold summon with.</summary>
    public const string Summon10Clip = "Summon10";

    /// <summary>The clip the summon view closes the reveal with.</summary>
    public const string SummonBackClip = "SummonBack";

    public UiSprite? SpriteBlack;
    public UiLabel? LabelCrystal, LabelBlood1, LabelActivityPoint;
    public HeroSummonIcon? HeroSummonIconNormal, HeroSummonIconHigher, HeroSummonIconMaster, HeroSummonIconActivity;
    public UiLabel? normalKeyCountLabel, goldKeyCountLabel, heroKeyCountLabel;
    public UiSprite? normalKeySymbol, goldKeySymbol, heroKeySymbol;
    public ClipPlayer? AnimationSummon;
    public UiButton? ButtonBack;
    public UILocalize? LocalizeSummonName, LocalizeSuperInfo;
    public UiSprite? SpriteSummonIcon;
    public UiButton? ButtonSummonFree;
    public UiSprite? m_keyIcon;
    public UiLabel? m_keyLabel;
    public UiButton? ButtonSummonNormal;
    public UiLabel? LabelSummonNormalCrystal, LabelSummonNormalBefore, LabelSummonNormalDiscount;
    public UiSprite? SpriteSummonNormalDiscountIcon;
    public UiButton? ButtonSummonSuper;
    public UiLabel? LabelSummonSuperCrystal, LabelSummonSuperBefore, LabelSummonSuperDiscount;
    public UiSprite? SpriteSummonSuperDiscountIcon;
    public GameObject? ObjInfo1, ObjInfo2, ObjInfo3, ObjInfo4, ObjShowReward1, ObjShowReward2, ObjShowReward3, ObjShowReward4;
    public UiButton? ButtonSummonGet;
    public HeroSummonRewardIcon? HeroSummonRewardIcon_1;
    public GameObject? HeroSummonRewardIcon10Node;
    public HeroSummonRewardIcon[] HeroSummonRewardIcon_10 = [];
    public GameObject? ObjAnimationRoot_1, ObjAnimationRoot_2;
    public UiLabel? SummerGrowNum1, SummerGrowNum10, SummerHeroNum1, SummerHeroNum10;
    public UiButton? ButtonRecruit, ButtonCrystalAdd;
    public UiLabel? LabelSummonEnergy;
    public UiProgressBar? SliderSummonEnergy;

    /// <summary>The summon type chosen in the overview (<see cref="ESummonType"/>).</summary>
    public int mCurrentSummonType;

    /// <summary>The summoned heroes not handed to the town yet, in the reply's order.</summary>
    public List<EHeroType> mAddHero = [];

    /// <summary>The last reply's prizes, until their tips are shown.</summary>
    public IReadOnlyList<SummonAward>? mSummonAward;

    /// <summary>The prizes were collected and wait for the end of the closing clip.</summary>
    public bool mIsCheckSummonBack;

    /// <summary>A hero's panel was confirmed: the next hero is due.</summary>
    public bool mIsCheckPieceGet;

    /// <summary>The portal scene while the screen shows.</summary>
    public ConveyInfo? ConveyInfo;

    /// <summary>The daily-count file was read.</summary>
    public bool DoOnce;

    /// <summary>The showcase was filled.</summary>
    public bool mIsLoad;

    /// <summary>Where the portal scene stands, far from the town.</summary>
    public static readonly System.Numerics.Vector3 PortalPosition = new(-500f, -500f, -500f);

    private GameObject? SummonView => AnimationSummon?.GameObject;

    /// <summary>The editions with a daily cap on the Higher and Master summons: channel 105, or 104 in Chinese.</summary>
    public static bool IsChineseEdition => CommonSettings.ServerType == (int)EChannelType.Android_Halvern_China
        || (CommonSettings.ServerType == (int)EChannelType.IOS_Halvern && GameApp.msLanguage == LanguageType.Chinese);

    /// <inheritdoc />
    public override void BeforeShow()
    {
        if (IsChineseEdition && !DoOnce)
        {
            DoOnce = true;
            Runtime.LocalSaved.Instance.LoadTimeLimitFile();
        }

        Gui?.OpenedUI(GameObject);
        if (Gui?.IsBuild == true)
        {
            GameApp.GameWorldOrNull?.CurrentTown?.CancelBuild();
        }
        else
        {
            Gui?.CancelVirtualBuilding();
            Gui?.CloseUI(EUiPanel.BuildFunction);
        }

        if (SpriteBlack is not null)
        {
            TweenAlpha.Begin(SpriteBlack.GameObject, 2f, 0f);
        }

        Gui?.CloseUI(EUiPanel.MainMenu);
        Gui?.CloseUI(EUiPanel.Chat);
        Gui?.CloseDynamicPanel();
        UpdateCurrency();
        InitTypeIcons();
        CreatePortal();
        UpdateSummonKeyCount();
        if (!mIsLoad)
        {
            mIsLoad = true;
            UpdateAnimationSprite();
        }

        if (IsChineseEdition)
        {
            ApplyDailyReset();
        }
    }

    /// <inheritdoc />
    public override void PresentData(float elapsed)
    {
        if (SummonView?.ActiveSelf == true)
        {
            UpdateCurrentSummon();
        }

        if (mIsCheckSummonBack && AnimationSummon?.IsPlayingAny != true)
        {
            if (mSummonAward is { } awards)
            {
                AddHero(mAddHero);
                ShowRewardTips(awards);
                mSummonAward = null;
            }

            mIsCheckSummonBack = false;
        }

        if (mIsCheckPieceGet)
        {
            mIsCheckPieceGet = false;
            OnclickPieceGet();
        }
    }

    /// <inheritdoc />
    public override void BeforeHidden()
    {
        Gui?.ClosedUI(GameObject);
        if (ConveyInfo is not null && GameObject.Exists(ConveyInfo.GameObject))
        {
            ConveyInfo.GameObject.Destroy();
        }

        ConveyInfo = null;
        Gui?.OpenUI(EUiPanel.MainMenu);
        Gui?.OpenUI(EUiPanel.Chat);
        Gui?.OpenDynamicPanel();
        if (SpriteBlack is not null)
        {
            SpriteBlack.GameObject.GetComponent<TweenAlpha>()?.Enabled = false;
            SpriteBlack.Alpha = 1f;
        }
    }

    /// <summary>
    /// The back key, always handled: the overview closes the screen; the summon view, while no clip plays, collects
    /// a reveal or else goes back to the overview.
    /// </summary>
    public override bool ReturnBack()
    {
        if (ButtonBack?.GameObject.ActiveInHierarchy != true)
        {
            Gui?.CloseUI(EUiPanel.HeroSummon);
            return true;
        }

        if (AnimationSummon?.IsPlayingAny == true)
        {
            return true;
        }

        if (ButtonSummonGet?.GameObject.ActiveInHierarchy == true)
        {
            ButtonSummonGet.Click();
        }
        else
        {
            ButtonBack.Click();
        }

        return true;
    }

    /// <summary>The player town's crystals, blood stones and activity points.</summary>
    public void UpdateCurrency()
    {
        var town = GameApp.GameWorldOrNull?.PlayerTown;
        SetUILabelContent(LabelCrystal, Amount(town, ECurrencyType.Crystal));
        SetUILabelContent(LabelBlood1, Amount(town, ECurrencyType.Blood1));
        SetUILabelContent(LabelActivityPoint, Amount(town, ECurrencyType.Activity_Point));
    }

    /// <summary>The summon energy is not shown.</summary>
    public void UpdateSummonEnergyPoint()
    {
    }

    private static string Amount(Tallkeep.Game.Town.Town? town, ECurrencyType currency) =>
        (town?.GetResourcesNumber(currency) ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void InitTypeIcons()
    {
        HeroSummonIconNormal?.InitIcon();
        HeroSummonIconHigher?.InitIcon();
        HeroSummonIconMaster?.InitIcon();
        if (HeroSummonIconNormal?.GameObject.ActiveSelf == true)
        {
            ShowActivityIcon();
        }
    }

    /// <summary>Whether the server's activities have the Activity type open.</summary>
    private static bool IsActivityOpen => GameApp.ActivitiesSystemOrNull?.ActivityBuff.mIsOpenSummon == true;

    private void ShowActivityIcon()
    {
        ShowActivityType(IsActivityOpen);
        if (IsActivityOpen)
        {
            HeroSummonIconActivity?.InitIcon();
        }
    }

    // The type's prize strip in the overview goes with its icon.
    private void ShowActivityType(bool isShown)
    {
        HeroSummonIconActivity?.GameObject.SetActive(isShown);
        ObjAnimationRoot_2?.FindChild("Summon" + (int)ESummonType.Activity)?.SetActive(isShown);
    }

    private void CreatePortal()
    {
        if (GameApp.InstantiatePrefab(ConveyInfo.Prefab) is not { } portal)
        {
            GHLog.LogError($"the summon screen finds no portal scene at {ConveyInfo.Prefab}");
            return;
        }

        portal.Transform.LocalPosition = PortalPosition;
        portal.Name = nameof(ConveyInfo);
        ConveyInfo = portal.AddComponent<ConveyInfo>();
    }
}
