/*
 * Fills the engine's component registry with the game's component classes, so that scene and
 * template data can refer to them by name. GameBootstrap.Prepare passes RegisterAll as a callback
 * to SimulationBootstrap.Prepare, and GameBootstrap.Start loads the first scene only after that
 * call returns. The calls give no name string, only a type argument, so renaming a class also
 * changes the name that scene data must use. Services such as GameWorld or ChatSystem do not
 * belong here; KernelSystemCatalog creates those.
 */
using Tallkeep.Engine.Resources;
using Tallkeep.Game.Account;
using Tallkeep.Game.Account.Ui;
using Tallkeep.Game.App.Cameras;
using Tallkeep.Game.App.Effects;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.DevTools.Ui;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Runtime.Gestures;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Tutorial;
using Tallkeep.Game.Tutorial.Ui;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.App;

/// <summary>The one list of the game's components that scenes and templates may name.</summary>
public static class GameComponents
{
    /// <summary>Registers every component class of the game under its class name.</summary>
    public static void RegisterAll(ComponentRegistry registry)
    {
        registry.Register<SplashController>();
        // The application root is itself a component, so scene data can create it.
        // GameBootstrap.Prepare sets GameApp.DefaultServices before handing over this method, so a
        // root made that way already finds the service catalog in place.
        registry.Register<GameApp>();
        registry.Register<ResLoader>();
        // The application's ShareWebLayer writes its own WebLoader and HttpClient into the
        // transfer component it holds. Setting HttpClient, WebLoader or ErrorWindow on the running
        // application repeats that, so a loader assigned directly to the component is overwritten.
        registry.Register<WWWFileHandle>();
        registry.Register<SoundPlayer>();
        registry.Register<ClientLogFile>();
        registry.Register<FireBaseController>();
        registry.Register<TalkingDataController>();
        registry.Register<DeviceManager>();
        registry.Register<SteamIAP>();
        registry.Register<SteamFacebook>();
        registry.Register<YiJieController>();
        registry.Register<SettingController>();
        registry.Register<LanguageToggle>();
        registry.Register<FlagChange>();
        registry.Register<BangScreenPanel>();
        registry.Register<UITest>();
        registry.Register<BtnScript>();
        registry.Register<Sample>();
        registry.Register<Pay>();
        registry.Register<NGController>();
        registry.Register<StoryController>();
        registry.Register<LodingSceneControl>();
        registry.Register<BackdropParallax>();
        registry.Register<LoadingController>();
        registry.Register<ServerIcon>();
        registry.Register<IntroController>();
        registry.Register<WindowAnnouncements>();
        registry.Register<NoticeInfo>();
        registry.Register<ServersInfoController>();
        registry.Register<WindowLoginChoiseController>();
        registry.Register<WindowLoginTipsController>();
        registry.Register<InputUserNameController>();
        // Scene data for this window links its buttons under the settings "buttonIos" and
        // "buttonAndroid". Configure reads them and Awake attaches the click handlers, skipping a
        // button that is null.
        registry.Register<WindowOtherPlatformController>();
        registry.Register<UILocalize>();
        registry.Register<XUIPad>();
        registry.Register<PlaceholderPanelController>();
        registry.Register<AlertController>();
        registry.Register<TipsInfo>();
        registry.Register<MistinessController>();
        registry.Register<WindowOneButtonController>();
        registry.Register<WindowTwoButtonController>();
        registry.Register<NewTwoButtonController>();
        registry.Register<NetErrorController>();
        registry.Register<NetIsNotGoodController>();
        registry.Register<AccountLockController>();
        registry.Register<FBLoginCancel>();
        registry.Register<BoxColliderController>();
        registry.Register<BoxColliderWaittingController>();
        registry.Register<UIBetterGrid>();
        // Only the screen component is registered here; the GMSystem service comes from
        // KernelSystemCatalog and is reached through GameAppScreens.
        registry.Register<GMController>();
        registry.Register<FacilityCaption>();
        // Qualified with Town because the using directives above do not bring VipCountdown into
        // scope by its short name.
        registry.Register<Town.VipCountdown>();
        registry.Register<CastleRooms>();
        registry.Register<TechModelBuffShow>();
        registry.Register<DragonEntity>();
        registry.Register<AutoDestroy>();
        registry.Register<AutoHide>();
        registry.Register<EffectPrefab>();
        registry.Register<AutoBehaviourSelfDestroyer>();
        registry.Register<ParticleController>();
        registry.Register<ParticleShow>();
        registry.Register<RandomAnimation>();
        registry.Register<RenderQueueModifier>();
        registry.Register<AnimatedTexture>();
        registry.Register<Rotate>();
        registry.Register<CameraControl>();
        registry.Register<GradCubage>();
        registry.Register<StableObject>();
        registry.Register<Trace>();
        registry.Register<ProjectedMesh>();
        registry.Register<SkinnedCollider>();
        registry.Register<EffectControl>();
        registry.Register<BloodBar>();
        registry.Register<ShakeInfo>();
        registry.Register<XShake>();
        registry.Register<CoinFx>();
        registry.Register<GoldFlyFx>();
    }
}
