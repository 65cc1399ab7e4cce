using Tallkeep.Engine;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;
using static Tallkeep.Game.Tests.Support.SheetText;

namespace Tallkeep.Game.Tests.World.Support;

using Town = Tallkeep.Game.Town.Town;

/// <summary>
/// A headless game showing a small town of its own as the player's: three floors of four rooms with their stairs in
/// columns 3, 1 and 2 from the bottom up, the rooms placed in the world, the world's nodes, and the unit rows of the
/// town figures (an orc that walks at 12, a bat that flies at 10, a hero at 14). Frames step 1/60 s.
/// </summary>
internal sealed class FigureTown : IDisposable
{
    public const int Walker = 3701;
    public const int Flyer = 3702;
    public const int HeroRow = 3703;
    public static readonly int[] StairColumns = [3, 1, 2];

    private readonly GameHost _game = new();

    public FigureTown()
    {
        Core.CreateObject("Town");
        Core.CreateObject("Monster");
        World = new GameWorld(Core) { SendPath = (_, _) => { } };
        _game.StartWith(World, new GameGui(Core), Beans);
        RowClass.ClearAll();
        TestRows.Load();
        Load<MonsterExtendTemplate>(Row(1, "Type", 1, "Population", 1), Row(6, "Type", 6, "Population", 1), Row(101, "Type", 101, "Population", 1));
        Load<MonsterTemplate>(
            Row(Walker, "Extend", 1, "Level", 1, "Speed", 12, "Model", "Monsters/Orc/Prefabs/Orc"),
            Row(Flyer, "Extend", 6, "Level", 1, "Speed", 10, "FlightProperties", true, "Model", "Monsters/Bat/Prefabs/Bat"),
            Row(HeroRow, "Extend", 101, "Level", 3, "IsItHero", true, "Speed", 14, "Model", "Heroes/Teddy/Prefabs/Teddy"));
        Builder = new TownBuilder(StairColumns.Length, 4).Stairs(StairColumns);
        Town.CreateRoomsGameObject();
        World.mPlayerTown = Town;
        World.mCurrentTown = Town;
    }

    public EngineCore Core => _game.Core;

    public GameWorld World { get; }

    /// <summary>The magic-bean service.</summary>
    public Tallkeep.Game.Services.MagicBeanSystem Beans { get; } = new();

    public TownBuilder Builder { get; }

    public Town Town => Builder.Town;

    public static MonsterTemplate Unit(int id) => MonsterTemplate.GetTemplate(id)!;

    /// <summary>Steps frames of 1/60 s.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            _game.Host.Step();
        }
    }

    /// <summary>Steps until the condition holds; fails naming it after <paramref name="maxFrames"/> frames. The frames stepped.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames, string description)
    {
        for (var frame = 1; frame <= maxFrames; frame++)
        {
            _game.Host.Step();
            if (condition())
            {
                return frame;
            }
        }

        Assert.Fail($"not within {maxFrames} frames: {description}");
        return maxFrames;
    }

    /// <summary>The room (floor, column) a world point lies in.</summary>
    public (int Rows, int Columns) RoomOf(System.Numerics.Vector3 point) =>
        Town.GetRoomByWorldPosition(point) is { } room ? (room.Rows, room.Columns) : (-1, -1);

    public void Dispose() => _game.Dispose();
}
