using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Config;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Battle;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Tests.Ui.Battle;

using Town = Tallkeep.Game.Town.Town;

/// <summary>
/// The combat screen over a battle, headless: the packaged sample town is the player's, the fixture defender the
/// opponent (the player's own town in a defence), the battle service enters the battle and the curtain's road opens
/// the screen, as it does after its loader.
/// </summary>
internal sealed class CombatScene : IDisposable
{
    /// <param name="more">Services registered besides the battle and the guilds (made once the engine exists).</param>
    public CombatScene(Func<IEnumerable<Tallkeep.Game.App.KernelSystem>>? more = null)
    {
        GameStatics.ResetAll();
        Scene = new TownScene(core => [Battle = new BattleSystem(), Guilds = new GuildSystem(core), .. more?.Invoke() ?? []], withActivities: true);
        Player = Scene.LoadPlayerTown(TownScene.SampleRecord());
        Player.CountGoldAndMeatMax();
        Battle.Assist.Init();
    }

    public TownScene Scene { get; }

    public BattleSystem Battle { get; private set; } = null!;

    public GuildSystem Guilds { get; private set; } = null!;

    public Town Player { get; }

    public Town? Enemy { get; private set; }

    public GameGui Gui => Scene.Gui;

    public CombatController Hud => Gui.GetUI(EUiPanel.Combat) as CombatController
        ?? throw new InvalidOperationException("the UI scene's Combat panel has no CombatController");

    public BattleSettlement Settlement => Player.BattleSettlement ?? throw new InvalidOperationException("no battle was entered");

    /// <summary>Enters a battle of a type (a campaign level's when given) and opens the combat screen with its parameters.</summary>
    public CombatController Enter(EBattleType type, XTable? attributes = null, int levelId = 0)
    {
        Enemy = type is EBattleType.NpcDefense or EBattleType.NGDefense ? Player : FixtureDefender.Build();
        Enemy.NickName = "Defender";
        Scene.World.mEnemyTown = Enemy;
        var settlement = Player.StartForBattle(type);
        var level = levelId == 0 ? null : LevelTemplate.GetTemplate(levelId);
        (Player.mNpcManager ??= new()).mCurrentLevel = level;
        Battle.EnterBattle(Player, Enemy, settlement, level);
        Gui.OpenUI(EUiPanel.Combat, attributes ?? new XTable());
        Frame();
        return Hud;
    }

    public void Frame(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Scene.Host.StepSeconds(1 / 60f);
        }
    }

    /// <summary>The HUD's element by name, found as the screen finds it.</summary>
    public GameObject Element(string name) => Hud.GameObject.FindInChildrenRecursively(name) ?? throw new InvalidOperationException($"the combat screen has no {name}");

    /// <summary>The tags of the requests sent since <paramref name="from"/>.</summary>
    public IReadOnlyList<int> SentSince(int from) => [.. Scene.Sent.Skip(from).Select(s => s.Tag)];

    public void Dispose() => Scene.Dispose();
}
