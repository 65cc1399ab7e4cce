using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Ui.Framework;

/// <summary>
/// The map curtain: the light curtain of the changes between the home town, the campaign map and the guild-war map,
/// which need no server answer. It fades a full-screen light in while the camera zooms out, runs the route's loader,
/// and fades out again while the camera zooms back in.
/// </summary>
/// <remarks>
/// "BattleType" of the opening names the route: 16 home ("BackType" 1 from the campaign map, any other from the
/// guild-war map), 17 the campaign map, 18 the guild-war map, which holds the curtain 0.5 s after its loader.
/// </remarks>
public sealed class CurtainMapController : CurtainPanel
{
    /// <summary>The route home from a map.</summary>
    public const int RouteToCastle = (int)ECurtainType.ToCastle;

    /// <summary>The route onto the campaign map.</summary>
    public const int RouteToPveMap = (int)ECurtainType.ToPVEMap;

    /// <summary>The route onto the guild-war map.</summary>
    public const int RouteToGuildBattleMap = (int)ECurtainType.ToGuildBattleMap;

    /// <summary>Seconds the guild-war route holds the curtain after its loader.</summary>
    public const float GuildMapHoldSeconds = 0.5f;

    /// <inheritdoc />
    public override void BeforeShow()
    {
        Route = (mAttribute ?? new XTable()).Int("BattleType");
        Gui?.CloseUI(EUiPanel.Chat);
        switch (Route)
        {
            case RouteToGuildBattleMap:
                mWaitTime = GuildMapHoldSeconds;
                mActionClose = LoadToGuildBattleMap;
                break;
            case RouteToPveMap:
                mActionClose = LoadToPVEMap;
                break;
            case RouteToCastle:
                mActionClose = LoadToCastle;
                mIsDefineSize = true;
                break;
            default:
                // No screen opens the map curtain with another route; one that did would never open again, so it
                // goes home as from the campaign map.
                GHLog.LogWarning("CurtainMap: route " + Route + " has no loader; home as from the campaign map");
                mActionClose = () => GoHome(backType: 1);
                mIsDefineSize = true;
                break;
        }

        GHLog.Log("CurtainMap: route " + Route);
        mIsCheckClose = true;
        LightTween()?.PlayForward();
        Gui?.OpenUI(EUiPanel.BoxCollider);
        CurtainController.ZoomMainCamera(Core, CurtainController.ClosedCameraSize);
        if (LightTween() is null)
        {
            OnTweenAlphaFinished();
        }
    }

    /// <summary>Counts the hold down once the loader is done, then begins the opening fade.</summary>
    /// <remarks>The template refreshes the curtain on every 1/60 s game step, so the hold follows the game's clock.</remarks>
    public override void PresentData(float elapsed)
    {
        if (!mIsWait)
        {
            return;
        }

        mWaitTime -= elapsed;
        if (mWaitTime > 0f)
        {
            return;
        }

        mIsCheckOpen = true;
        mIsWait = false;
        LightTween()?.PlayReverse();
        var size = CurtainController.MapCameraSize;
        if (mIsDefineSize)
        {
            mIsDefineSize = false;
            size = mDefineSize;
        }

        CurtainController.ZoomMainCamera(Core, size);
        if (LightTween() is null)
        {
            OnTweenAlphaFinished();
        }
    }

    /// <summary>The end of a fade: the opening one hides the curtain, the closing one runs the loader.</summary>
    public void OnTweenAlphaFinished()
    {
        if (mIsCheckOpen)
        {
            Gui?.CloseUI(EUiPanel.CurtainMap);
            Gui?.CloseUI(EUiPanel.BoxCollider);
            mIsCheckOpen = false;
            GHLog.Log("CurtainMap: hidden after route " + Route);
        }

        if (mIsCheckClose)
        {
            LiftFog();
            var loader = mActionClose;
            mActionClose = null;
            mIsCheckClose = false;
            loader?.Invoke();
        }
    }

    /// <summary>Home from a map by the opening's "BackType".</summary>
    public void LoadToCastle() => GoHome((mAttribute ?? new XTable()).Int("BackType"));

    /// <summary>Onto the campaign map.</summary>
    public void LoadToPVEMap()
    {
        MapRoutes.ToPveMap(Gui, World);
        mIsWait = true;
    }

    /// <summary>Onto the guild-war map.</summary>
    public void LoadToGuildBattleMap()
    {
        MapRoutes.ToGuildBattleMap(Gui, World);
        mIsWait = true;
    }

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        base.Configure(settings);
        SpriteLight = settings.Component<UiSprite>("light");
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        if (LightTween() is { } light)
        {
            light.Finished += _ => OnTweenAlphaFinished();
        }
    }

    private void GoHome(int backType)
    {
        MapRoutes.ToCastle(Gui, World, backType);
        mIsWait = true;
    }
}
