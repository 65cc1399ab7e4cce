using System.Globalization;
using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Services;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Town;

/// <summary>The scene objects around the grid: castle shell, town door, background layers, VIP building, black market, beanstalk and dragons.</summary>
public sealed partial class Town
{
    /// <summary>The VIP building's template, without its variant ("1", or "2" while a month card runs).</summary>
    public const string VipBuildingPrefab = "Facilities/Vipbuilding/Prefabs/Vipbuilding";

    /// <summary>The black-market trader's template.</summary>
    public const string BlackMarketPrefab = "Facilities/MysteriousTrader/Prefabs/MysteriousTrader";

    private const string MovingCastleGroup = "Facilities/Movingcastle/Prefabs";

    /// <summary>The town door.</summary>
    public GameObject? mTownDoor;

    /// <summary>The background.</summary>
    public GameObject? mBackGround;

    /// <summary>The background's three layers moved for parallax: the far ground, the near ground and the sky.</summary>
    public Transform? mBackGround2, mBackGround3, mPrefabSky;

    /// <summary>The black-market trader.</summary>
    public GameObject? mBlackMargetGameObject;

    /// <summary>The festival look the city factors switch on for every town; none while no set names one.</summary>
    public static EThemeType CurrentTheme => GameApp.ActivitiesSystemOrNull?.ActivityBuff.mThemeType ?? EThemeType.None;

    /// <summary>
    /// The castle shell of the palace's model level and the castle style, at the origin under the town node, with
    /// the town door (hidden in the player's own town) and the background; style 101 is the moving castle, without a door.
    /// </summary>
    public void CreateTownGameObject()
    {
        DestroyObject(mTownGameObject);
        DestroyObject(mTownDoor);
        mTownDoor = null;
        var level = Palace?.FacilityTemplate is { mTemplateID: 512 } ? 2 : Palace?.FacilityTemplate?.mLevel ?? PalaceLevel;
        (mBackGroundStyle, mCastleWallStyle) = Styles(CurrentTheme, mStyleTheme);
        mTownGameObject = mCastleWallStyle == OrnamentStyle.MovingCastleStyle
            ? GameApp.InstantiatePrefab(MovingCastleGroup, "Movingcastle1", true)
            : GameApp.InstantiatePrefab(CommonSettings.PrefabTown + Number(level) + "_S" + Number(mCastleWallStyle));
        PlaceAtOrigin(mTownGameObject);
        if (mCastleWallStyle != OrnamentStyle.MovingCastleStyle)
        {
            mTownDoor = GameApp.InstantiatePrefab(CommonSettings.PrefabDoor);
            PlaceAtOrigin(mTownDoor);
            mTownDoor?.SetActive(!mIsControlAnimation);
        }

        CreateBackGroundGameObject();
    }

    /// <summary>The background of the style under the town node, with its three parallax layers.</summary>
    public void CreateBackGroundGameObject()
    {
        DestroyObject(mBackGround);
        var style = mBackGroundStyle == OrnamentStyle.MovingCastleStyle ? 7 : mBackGroundStyle;
        mBackGround = mBackGroundStyle == OrnamentStyle.MovingCastleStyle
            ? GameApp.InstantiatePrefab(CommonSettings.PrefabWorldBossBg)
            : GameApp.InstantiatePrefab(CommonSettings.PrefabBackground + Number(mBackGroundStyle));
        PlaceAtOrigin(mBackGround);
        mBackGround2 = mBackGround?.FindInChildrenRecursively("Background2_S" + Number(style))?.Transform;
        mBackGround3 = mBackGround?.FindInChildrenRecursively("Background3_S" + Number(style))?.Transform;
        mPrefabSky = mBackGround?.FindInChildrenRecursively("Sky1_S" + Number(style))?.Transform;
    }

    /// <summary>
    /// The VIP building, only in the player's town once the palace reaches the VIP opening level, and none during a
    /// world-boss battle, whose info panel closes then; any other town loses one it had.
    /// </summary>
    public void CreateVIPGameObject()
    {
        if (!IsPlayerTown)
        {
            DestroyObject(mVIPGameObject);
            mVIPGameObject = null;
            return;
        }

        if (PalaceLevel < CommonSettings.VipConfig.OpenPalaceLevel)
        {
            return;
        }

        DestroyObject(mVIPGameObject);
        mVIPGameObject = null;
        if (ChallengeWorldBoss.IsInBossWar)
        {
            GameApp.Gui?.CloseUI(EUiPanel.VIPinfo);
            return;
        }

        mVIPGameObject = GameApp.InstantiatePrefab(VipBuildingPrefab + (MonthCardManager.Ins.IsEnableCards() ? "2" : "1"));
        if (mVIPGameObject is not null)
        {
            mVIPGameObject.Name = "Vipbuilding";
            SetLayer(mVIPGameObject, "VIP");
            mVIPGameObject.GetComponent<Tallkeep.Engine.Animation.ClipPlayer>()?.Play("Stand");
            GameApp.GameWorldOrNull?.SetNode(mVIPGameObject, EGameWorldNode.Town);
            TapShape.ForLooks(mVIPGameObject);
        }

        // The month-card marker stands over the top of the building placed now (its head point), not over its origin,
        // which lies beside the statue.
        if (GameApp.Gui is { } gui)
        {
            gui.ReOpen(EUiPanel.VIPinfo);
            if (mVIPGameObject is { } vip && gui.FindUI(EUiPanel.VIPinfo) is { } marker)
            {
                (marker.GetComponent<FollowTarget>() ?? marker.AddComponent(new FollowTarget()))
                    .StartFollowTarget(vip.FindInChildrenRecursively("HeadPoint") ?? vip, ignoreMove: false);
            }
        }
    }

    /// <summary>
    /// The beanstalk's model when the town has one, shown or hidden by the palace level; the player's own beanstalk
    /// goes to the bean service.
    /// </summary>
    public void InitMagicBean()
    {
        if (CurrentMagicBeanBuilding is not { } bean)
        {
            return;
        }

        bean.CreateBean();
        if (IsPlayerTown && GameApp.MagicBeanSystemOrNull is { } beans)
        {
            beans.MagicBeanBuilding = bean;
        }

        CheckMagicBeanVisible();
    }

    /// <summary>The black-market trader, shown only in the player's home town from the palace level that opens it.</summary>
    public void InitBlackMarket()
    {
        DestroyObject(mBlackMargetGameObject);
        mBlackMargetGameObject = CreateBlackMarketGameObject();
        CheckBlackMarketVisible();
    }

    /// <summary>
    /// Each dragon lair's model and dragon, shown from the palace level that opens them with the dragon's name plate; a
    /// hatching lair ticks with the upgrades.
    /// </summary>
    public void InitDragonLairs()
    {
        if (m_dragonLairs.Count == 0)
        {
            return;
        }

        var shownLevel = GameApp.GameWorldOrNull?.CurrentTown?.PalaceLevel ?? PalaceLevel;
        var active = shownLevel >= GameWorld.GetViewStartPalaceLevel(EIconShowState.DragonLair) && !ChallengeWorldBoss.IsInBossWar;
        foreach (var lair in m_dragonLairs)
        {
            lair.CreateDragon();
            lair.ActiveDragon(active);
            if (lair.IsHatchingNow)
            {
                AddUpGradeBuilding(lair);
            }
        }

        if (active)
        {
            GameApp.Gui?.OpenUI(EUiPanel.DragonInfo);
        }
        else
        {
            GameApp.Gui?.CloseUI(EUiPanel.DragonInfo);
        }
    }

    /// <summary>
    /// The background and castle styles: a running festival chooses its own unless the owner keeps the chosen ones
    /// (a use-theme flag of 0 keeps the owner's style).
    /// </summary>
    public static (int Background, int Castle) Styles(EThemeType theme, OrnamentStyle? chosen)
    {
        var castle = chosen?.CastleStyle ?? 0;
        var background = chosen?.BackgroundStyle ?? 0;
        var (themeBackground, themeCastle) = theme switch
        {
            EThemeType.SpringFestival => (6, 6),
            EThemeType.Christmas => (5, 5),
            EThemeType.Summer => (7, castle),
            EThemeType.MidAutumn => (8, 11),
            EThemeType.Halloween => (9, 7),
            _ => (background, castle),
        };
        return (chosen?.UseThemeBackground == 0 ? background : themeBackground, chosen?.UseThemeCastle == 0 ? castle : themeCastle);
    }

    /// <summary>Sets a named layer on an object and all below it; an unknown name leaves the layers.</summary>
    public static void SetLayer(GameObject obj, string layerName)
    {
        var layer = obj.Core.Layers.NameToLayer(layerName);
        if (layer < 0)
        {
            GHLog.LogError($"no layer named '{layerName}' for {obj.Name}");
            return;
        }

        foreach (var part in obj.SelfAndDescendants())
        {
            part.Layer = layer;
        }
    }

    private static void PlaceAtOrigin(GameObject? obj)
    {
        if (obj is not null)
        {
            obj.Transform.Position = Vector3.Zero;
            GameApp.GameWorldOrNull?.SetNode(obj, EGameWorldNode.Town);
        }
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
