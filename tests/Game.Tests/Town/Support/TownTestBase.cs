using Tallkeep.Game.App;
using Tallkeep.Game.App.Tuning;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.Game.Tests.Town.Support;

using Town = Tallkeep.Game.Town.Town;

/// <summary>
/// The base of the town tests: the test rows loaded, the server clock at <see cref="Now"/>, and on demand a
/// headless game whose game world records the requests the town sends and holds a player town.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public abstract class TownTestBase : IDisposable
{
    protected const int Now = 1_000_000;

    private GameHost? _game;

    protected TownTestBase()
    {
        GameStatics.ResetAll();
        Prepare();
    }

    /// <summary>The requests sent, in order, as (tag, body); a request without body (a random match) has none.</summary>
    protected List<(int Tag, SprotoTypeBase Body)> Sent { get; } = [];

    protected GameWorld? World { get; private set; }

    protected GameGui? Gui { get; private set; }

    /// <summary>
    /// Starts a headless game with a game world, a window manager and <paramref name="services"/>;
    /// <paramref name="player"/> becomes the player's and the shown town.
    /// </summary>
    protected Tallkeep.Engine.EngineCore StartGame(Town? player = null, params KernelSystem[] services)
    {
        _game = new GameHost();
        World = new GameWorld(_game.Core) { SendPath = (body, tag) => Sent.Add((tag, body!)) };
        Gui = new GameGui(_game.Core);
        _game.StartWith([World, Gui, .. services]);
        World.mPlayerTown = player;
        World.mCurrentTown = player;
        Prepare();
        return _game.Core;
    }

    /// <summary>The rows, the floor efficiencies (1 on the ground floor, 1.5 on the next, 0.5 above), VIP from palace level 3 up to level 10, and the clock.</summary>
    private static void Prepare()
    {
        RowClass.ClearAll();
        TestRows.Load();
        CommonSettings.MineEfficiencys = new Dictionary<int, MineEfficiency>
        {
            [1] = new() { Floor = 1, Efficiency = 100, EfficiencyFloat = 1f },
            [2] = new() { Floor = 2, Efficiency = 150, EfficiencyFloat = 1.5f },
        };
        CommonSettings.VipConfig = new VIPConfig { OpenPalaceLevel = 3, LevelMax = 10, first_day_login_point = 50 };
        GameApp.GameSystemTime = Now;
    }

    /// <summary>Moves the server clock to <paramref name="time"/>.</summary>
    protected static void SetTime(int time) => GameApp.GameSystemTime = time;

    public void Dispose()
    {
        _game?.Dispose();
        RowClass.ClearAll();
        GameStatics.ResetAll();
        GC.SuppressFinalize(this);
    }
}
