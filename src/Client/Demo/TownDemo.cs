using System.Collections;
using SprotoType;
using Tallkeep.Engine;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.Client.Demo;

/// <summary>
/// The town demo: the local server's sample town, built by the town model from the same record a new player gets
/// and shown on its grid with its rooms, floors, stairs and facilities.
/// </summary>
public static class TownDemo
{
    /// <summary>The demo's scene.</summary>
    public const string SceneName = "TownDemo";

    /// <summary>The player id the sample town is made for.</summary>
    public const long PlayerId = 10001;

    /// <summary>Builds the scene, whose application loads the data files, then shows the town; false when the scene is missing.</summary>
    public static bool Start(EngineCore core)
    {
        GameBootstrap.Prepare(core);
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        if (!core.Scenes.LoadSceneNow(SceneName))
        {
            return false;
        }

        core.CreateObject("TownDemo").AddComponent(new Loader(SampleTown.Build(PlayerId, now), (int)now));
        return true;
    }

    /// <summary>Waits for the data files, builds the tables, then loads and shows the town as the player's.</summary>
    private sealed class Loader(town.Town record, int now) : Component
    {
        protected override void Start() => StartRoutine(ShowRoutine());

        private IEnumerator ShowRoutine()
        {
            if (GameApp.ResLoader is not { } files || GameApp.GameWorld is not { } world)
            {
                Core.Log.Error("demo: the scene has no application with a file loader and a game world");
                yield break;
            }

            files.LoadAsyc();
            while (files.Progress < 1f)
            {
                yield return null;
            }

            new TemplateConfigLoader(Core, files, new LocalizationTable(), new LoggedStartupErrorWindow()).InitTemplateConfig(language: 1);
            GameApp.GameSystemTime = now;
            var town = new Tallkeep.Game.Town.Town();
            town.LoadTownInfo(record, isMe: true);
            world.mPlayerTown = town;
            world.mCurrentTown = town;
            town.Init(isControlAnimation: true);

            // The application loads its loading screen beside the scene; once the town is shown it goes.
            GameObject? loading;
            while ((loading = Core.Find(GameApp.LoadingSceneCameraName)) is null)
            {
                yield return null;
            }

            loading.SetActive(false);
            Core.Log.Info($"demo: town shown, {town.RowsNumber} floors of {town.ColumnsNumber} rooms, {town.Facilities.Count} facilities");
        }
    }
}
