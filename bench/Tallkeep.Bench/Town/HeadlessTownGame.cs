using Tallkeep.Engine.Cameras;
using Tallkeep.Engine.Hosting;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Bench.Town;

/// <summary>
/// A headless game over the packaged sample data with what the town needs: the town camera, the game world's nodes
/// and an application with its file loader, a game world that sends nowhere and a window manager. The start-up files
/// are loaded and the sheets built; the server clock stands at <see cref="Now"/>.
/// </summary>
internal sealed class HeadlessTownGame : IDisposable
{
    public const int Now = 1_800_000_000;

    public HeadlessTownGame()
    {
        Host = new HeadlessHost(new HeadlessHostOptions { PackageDataPath = PackagedData.Folder() });
        var core = Host.Core;
        GameBootstrap.Prepare(core);
        core.CreateObject("Main Camera").AddComponent(new Camera { IsMain = true, OrthographicSize = 40 });
        core.CreateObject("Town");
        core.CreateObject("Monster");
        core.CreateObject("Effect");
        World = new GameWorld(core) { SendPath = (_, _) => { } };
        var root = core.CreateObject("GameApp");
        var files = root.AddComponent(new ResLoader());
        root.AddComponent(new GameApp(_ => [World, new GameGui(core)]));
        files.LoadAsyc();
        var bound = DateTime.UtcNow.AddSeconds(30);
        while (files.Progress < 1f)
        {
            if (DateTime.UtcNow > bound)
            {
                throw new TimeoutException("the start-up files did not load");
            }

            Host.Step(1);
            Thread.Sleep(1);
        }

        new TemplateConfigLoader(core, files, new LocalizationTable(), new LoggedStartupErrorWindow()).InitTemplateConfig(language: 1);
        GameApp.GameSystemTime = Now;
    }

    public HeadlessHost Host { get; }

    public GameWorld World { get; }

    public void Dispose() => Host.Dispose();
}
