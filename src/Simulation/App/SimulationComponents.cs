/*
 * Gives a component registry the classes that scene and template data can refer to by name, so the
 * engine can build them while loading. SimulationBootstrap.Prepare passes RegisterAll as its
 * default registration step. It runs there after the log facade and the file layer are bound and
 * before the layers are named. The list is written out by hand, with the class given as a type
 * argument, so removing a class breaks the build here, while a new component needs its own line
 * before data can name it.
 */
using Tallkeep.Engine.Resources;
using Tallkeep.Game.Account;
using Tallkeep.Game.App.Cameras;
using Tallkeep.Game.App.Effects;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Runtime.Gestures;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Tutorial;
using Tallkeep.Game.World;

namespace Tallkeep.Game.App;

/// <summary>The components of the game's model and battle that scenes and templates may name.</summary>
public static class SimulationComponents
{
    /// <summary>Registers every component class of the model under its class name.</summary>
    public static void RegisterAll(ComponentRegistry registry)
    {
        // The application root is an ordinary component too. The services it drives implement
        // KernelSystem and go into KernelSystemRegistry instead, so they have no place in this
        // list.
        registry.Register<GameApp>();
        registry.Register<ResLoader>();
        registry.Register<WWWFileHandle>();
        // An instance reads its "clip" setting in Configure and looks for the shared audio source
        // under the "GameApp" object in Awake.
        registry.Register<SoundPlayer>();
        registry.Register<Battle.Attacks.AnimationController>();
        registry.Register<Battle.Skills.HeroEffectPoint>();
        registry.Register<ClientLogFile>();
        registry.Register<FireBaseController>();
        registry.Register<TalkingDataController>();
        registry.Register<DeviceManager>();
        registry.Register<SteamIAP>();
        registry.Register<SteamFacebook>();
        registry.Register<YiJieController>();
        // The Interface prefix resolves from the enclosing namespace to
        // Tallkeep.Game.App.Interface, so these lines need no using directive of their own.
        registry.Register<Interface.LanguageChange>();
        registry.Register<Interface.ResolutionChange>();
        registry.Register<Interface.LinkToToggle>();
        // The "id" setting in the scene data becomes the Id that listeners receive, so several
        // toggles of this one class can be told apart.
        registry.Register<Interface.UIToggleEvent>();
        registry.Register<Interface.ReturnKey>();
        registry.Register<Interface.ScreenPrinter>();
        registry.Register<Interface.NumberTrance>();
        registry.Register<UITest>();
        registry.Register<BtnScript>();
        registry.Register<Sample>();
        registry.Register<Pay>();
        registry.Register<NGController>();
        registry.Register<LodingSceneControl>();
        registry.Register<BackdropParallax>();
        registry.Register<UILocalize>();
        registry.Register<XUIPad>();
        registry.Register<Campaign.PveLevelManager>();
        registry.Register<Campaign.CameraMoveControl>();
        registry.Register<Services.Sign7Info>();
        registry.Register<Interface.ClickToURL>();
        registry.Register<Interface.ClickToURLDefine>();
        registry.Register<Guild.UnionActivityControl>();
        registry.Register<Guild.Map.ActivityCameraMoveControl>();
        registry.Register<Guild.GuildActivityInfo>();
        registry.Register<FacilityCaption>();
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
        registry.Register<BattleFactory>();
        registry.Register<BloodBar>();
        registry.Register<ShakeInfo>();
        registry.Register<XShake>();
        registry.Register<CoinFx>();
        registry.Register<GoldFlyFx>();
    }
}
