using System.Collections;
using Tallkeep.Engine;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Client.Demo;

/// <summary>
/// The battle demo: stand-in units in rooms take pooled hit effects and show their health bars with the red trail,
/// troops made from their rows fall with their death clips and fade, a troop walks up and down the stair and swings on
/// its clip's events, a cannonball lands with its hit; keys 1 to 4 shake the camera rig by the four presets, key 5
/// stuns the troop, 6 shields it and 7 makes a stand-in immortal for a while.
/// </summary>
public static class BattleDemo
{
    /// <summary>The demo's scene.</summary>
    public const string SceneName = "BattleDemo";

    /// <summary>Builds the scene, whose application loads the data files, then starts the fight; false when the scene is missing.</summary>
    public static bool Start(EngineCore core)
    {
        GameBootstrap.Prepare(core);
        if (!core.Scenes.LoadSceneNow(SceneName))
        {
            return false;
        }

        core.CreateObject("BattleDemo").AddComponent(new Loader());
        return true;
    }

    /// <summary>Waits for the data files and the client config, readies the pool as a battle entry does, then adds the fight.</summary>
    private sealed class Loader : Component
    {
        protected override void Start() => StartRoutine(LoadRoutine());

        private IEnumerator LoadRoutine()
        {
            if (GameApp.ResLoader is not { } files || EffectControl.Instance is not { } pool)
            {
                Core.Log.Error("demo: the scene has no application with a file loader or no effect pool");
                yield break;
            }

            files.LoadAsyc();
            while (files.Progress < 1f)
            {
                yield return null;
            }

            new TemplateConfigLoader(Core, files, new LocalizationTable(), new LoggedStartupErrorWindow()).InitTemplateConfig(language: 1);
            pool.PreCreatBigEffect();

            // The application loads its loading screen beside the scene; the fight shows once it is gone.
            GameObject? loading;
            while ((loading = Core.Find(GameApp.LoadingSceneCameraName)) is null)
            {
                yield return null;
            }

            loading.SetActive(false);
            GameObject.AddComponent(new DemoBattleFight());
            GameObject.AddComponent(new DemoFallingUnits());
            GameObject.AddComponent(new DemoWalkingTroop());
            GameObject.AddComponent(new DemoCannonball());
        }
    }
}
