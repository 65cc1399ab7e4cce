using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Cameras;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Randomness;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Tweens;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Runtime.Language;

namespace Tallkeep.Game.Ui.Framework;

/// <summary>
/// The loading curtain: every departure from the home town into a battle, a replay, a visit or a challenge, and
/// every return, closes it over the screen, runs the route's loader and opens it again once the new scene is ready.
/// </summary>
/// <remarks>
/// "BattleType" of the opening names the route (1 to 23, not a battle type). One showing: closing (the "Close"
/// clip, the blocker up, the camera out to 100), loading (the loader runs once and may wait for the server),
/// holding (2 s for the two go-home routes), opening (the "Open" clip, the light fading, the camera to the town's
/// size, 80 or 120), hidden. The partial files hold the route table and the loaders by kind.
/// </remarks>
public sealed partial class CurtainController : CurtainPanel
{
    /// <summary>The route into a battle against a searched opponent ("PlayerId", or a random one).</summary>
    public const int RouteBattleOnline = (int)ECurtainType.BattleOnline;

    /// <summary>The route into a campaign battle ("TemplateId": the level its campaign prepared).</summary>
    public const int RouteBattleNpc = (int)ECurtainType.BattleNpc;

    /// <summary>The route home from the battle-end screen ("BackType").</summary>
    public const int RouteCombatEndGoHome = (int)ECurtainType.CombatEndGoHome;

    /// <summary>The route to look at another player's town ("PlayerId", "VisitType" 1 or 2).</summary>
    public const int RouteVisit = (int)ECurtainType.Visit;

    /// <summary>The route into a castle-intrusion battle.</summary>
    public const int RouteCastleIntrude = (int)ECurtainType.CastleIntrude;

    /// <summary>The route into a treasure-challenge battle.</summary>
    public const int RouteChallengeJim = (int)ECurtainType.ChallengeJim;

    /// <summary>The route into a hero-adventure battle.</summary>
    public const int RouteChallengeSamHero = (int)ECurtainType.ChallengeSamHero;

    /// <summary>The camera size the curtain closes to.</summary>
    public const float ClosedCameraSize = 100f;

    /// <summary>The camera size a route without a town size of its own opens to (the map routes).</summary>
    public const float MapCameraSize = 80f;

    /// <summary>The camera size of the world-boss battle.</summary>
    public const float WorldBossCameraSize = 120f;

    /// <summary>Seconds each camera zoom takes.</summary>
    public const float ZoomSeconds = 1f;

    /// <summary>Seconds the go-home routes hold the curtain closed after their loader.</summary>
    public const float GoHomeHoldSeconds = 2f;

    /// <summary>Seconds a loader may take before the curtain gives up on it and takes its failure road.</summary>
    public const float LoaderTimeoutSeconds = 15f;

    public ClipPlayer? AnimationLoad;
    public ClipPlayer? AnimationLoad1;
    public ClipPlayer? Load;
    public UILocalize? LocalizeTips;
    public readonly List<string> TipsKeys = [];

    /// <inheritdoc />
    public override void BeforeShow()
    {
        AnimationLoad?.GameObject.SetActive(false);
        AnimationLoad1?.GameObject.SetActive(false);
        Load = World.ThemeType == EThemeType.Halloween ? AnimationLoad1 : AnimationLoad;
        Load?.GameObject.SetActive(true);

        if (TipsKeys.Count > 0)
        {
            // A cosmetic draw of its own, never the battle's seeded source.
            var tips = new XoshiroRandom(Guid.NewGuid().GetHashCode());
            LocalizeTips?.SetKey(TipsKeys[tips.Range(0, TipsKeys.Count)]);
        }

        World.StopMusic();
        Route = (mAttribute ?? new XTable()).Int("BattleType");
        Gui?.CloseUI(EUiPanel.Chat);

        mActionClose = LoaderOf(Route);
        if (Route is not (17 or 18 or 23))
        {
            mIsDefineSize = true;
        }

        GHLog.Log("Curtain: route " + Route + ", loader " + LoaderName(Route));
        if (Route == 9)
        {
            RunLoader();
            mIsCheckOpen = true;
            return;
        }

        PlayClip("Close");
        mIsCheckClose = true;
        if (SpriteLight is not null)
        {
            SpriteLight.Color = new Color(0, 0, 0, 1);
            LightTween()?.PlayForward();
        }

        Gui?.OpenUI(EUiPanel.BoxCollider);
        ZoomTo(ClosedCameraSize);
    }

    /// <summary>
    /// The hold, the opening watch and the closing watch, in that order, then the loader's time-out; the hold and the
    /// time-out count the <paramref name="elapsed"/> seconds each refresh is handed.
    /// </summary>
    /// <remarks>
    /// The panel base hands a refresh the countdown to the next one; the curtain's template refreshes it on every
    /// 1/60 s game step, at which period that countdown is the step's own time, so the hold and the time-out follow
    /// the game's clock.
    /// </remarks>
    public override void PresentData(float elapsed)
    {
        if (mIsWait)
        {
            mWaitTime -= elapsed;
            if (mWaitTime <= 0f)
            {
                BeginOpening();
            }
        }

        if (mIsCheckOpen && !IsClipPlaying("Open"))
        {
            mIsCheckOpen = false;
            GHLog.Log("Curtain: hidden after route " + Route);
            Gui?.CloseUI(EUiPanel.BoxCollider);
            Close();
        }

        if (mIsCheckClose && !IsClipPlaying("Close"))
        {
            mIsCheckClose = false;
            LiftFog();
            RunLoader();
        }

        WatchLoader(elapsed);
    }

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        base.Configure(settings);
        AnimationLoad = settings.Component<ClipPlayer>("animationLoad");
        AnimationLoad1 = settings.Component<ClipPlayer>("animationLoad1");
        SpriteLight = settings.Component<UiSprite>("light");
        LocalizeTips = settings.Component<UILocalize>("tips");
        TipsKeys.AddRange(settings.Strings("tipsKeys"));
    }

    private void BeginOpening()
    {
        PlayClip("Open");
        mIsWait = false;
        mIsCheckOpen = true;
        if (SpriteLight is not null)
        {
            SpriteLight.Color = new Color(1, 1, 1, 1);
            LightTween()?.PlayReverse();
        }

        var size = MapCameraSize;
        if (mIsDefineSize)
        {
            mIsDefineSize = false;
            if ((mAttribute ?? new XTable()).Int("BattleType") == 22)
            {
                mDefineSize = WorldBossCameraSize;
            }

            size = mDefineSize;
        }

        ZoomTo(size);
        GHLog.Log("Curtain: opening after route " + Route + " to camera size " + size);
    }

    private void PlayClip(string clip)
    {
        if (Load is not null && Load.HasClip(clip))
        {
            Load.Enabled = true;
            Load.Play(clip);
        }
    }

    private bool IsClipPlaying(string clip) => Load is not null && Load.IsPlaying(clip);

    private void ZoomTo(float size) => ZoomMainCamera(Core, size);

    /// <summary>Zooms the town's camera to an orthographic size over <see cref="ZoomSeconds"/>, as both curtains do.</summary>
    internal static void ZoomMainCamera(Tallkeep.Engine.EngineCore core, float size)
    {
        var camera = core.Cameras.Main ?? core.FindIncludingInactive(GameGui.MainCameraName)?.GetComponent<Camera>();
        if (camera is not null)
        {
            TweenCameraSize.Begin(camera.GameObject, ZoomSeconds, size);
        }
    }
}
