using System.Globalization;
using System.Text;
using Tallkeep.Engine;
using Tallkeep.Engine.Cameras;
using Tallkeep.Engine.Hosting;
using Tallkeep.Engine.Physics;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Services;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.Game.Battle.Engine.Headless;

/// <summary>
/// A battle run headless: an engine over the packaged sample data whose application runs the game world and the
/// battle service, the player's town against a defender, the battle's random source seeded when the battle is
/// entered, and frames of a fixed step. Tests, benchmarks and demos drive battles through it.
/// </summary>
/// <remarks>Each run keeps the stages it entered with their frames, so two runs of one seed can be compared.</remarks>
public sealed class HeadlessBattle : IDisposable
{
    /// <summary>The troop row of the stand-in attackers.</summary>
    public const int TroopTemplate = 101;

    /// <summary>The server clock of the run.</summary>
    public const int Now = 1_800_000_000;

    private const int LoadBound = 30_000;

    private readonly List<(BattleStageNames Stage, int Frame)> _stages = [];
    private readonly List<int> _sent = [];
    private readonly List<SprotoTypeBase?> _sentBodies = [];

    /// <summary>
    /// Starts the engine and the application and loads the sample data; <paramref name="packagedData"/> defaults to
    /// "data" beside the program, and <paramref name="defender"/> (which builds the defending town once the rows are
    /// loaded) to <see cref="FixtureDefender.Build"/>; <paramref name="own"/> builds the player's town the same way
    /// (by default one empty room); <paramref name="activities"/>, when given, is registered as the activities service;
    /// <paramref name="components"/> registers the components templates may name (by default the model's own);
    /// <paramref name="now"/> is the server clock the run keeps (by default <see cref="Now"/>).
    /// </summary>
    /// <exception cref="InvalidOperationException">The sample data did not load.</exception>
    public HeadlessBattle(int seed = 1, float frameSeconds = 1f / 60f, string? packagedData = null, Func<Town.Town>? defender = null,
        Func<Town.Town>? own = null, Commerce.ActivitiesSystem? activities = null, Action<Tallkeep.Engine.Resources.ComponentRegistry>? components = null,
        int now = Now)
    {
        Seed = seed;
        BattleStatics.ResetAll();
        Host = new HeadlessHost(new HeadlessHostOptions { Seed = seed, FrameSeconds = frameSeconds, PackageDataPath = packagedData });
        var core = Core;
        SimulationBootstrap.Prepare(core, components ?? SimulationComponents.RegisterAll);
        core.CreateObject("Main Camera").AddComponent(new Camera { IsMain = true, OrthographicSize = 40 });
        core.CreateObject("Town");
        core.CreateObject("Monster");
        core.CreateObject("Effect");
        World = new GameWorld(core)
        {
            SendPath = (body, tag) =>
            {
                _sent.Add(tag);
                _sentBodies.Add(body);
            },
        };
        Battle = new BattleSystem();
        Tasks = new TaskSystem();
        Screen = new CombatScreenStandIn(Battle);
        var root = core.CreateObject("GameApp");
        var files = root.AddComponent(new ResLoader());
        KernelSystem[] more = activities is null ? [] : [activities];
        root.AddComponent(new GameApp(_ => [World, Battle, Tasks, .. more]));
        files.LoadAsyc();
        for (var i = 0; files.Progress < 1f; i++)
        {
            if (i == LoadBound)
            {
                throw new InvalidOperationException("the start-up files did not load");
            }

            // Packaged files are read at once, so frames alone carry the loading to its end.
            Host.Step();
        }

        var loader = new TemplateConfigLoader(core, files, new LocalizationTable(), new LoggedStartupErrorWindow());
        loader.InitTemplateConfig(language: 1);
        GameApp.GameSystemTime = now;
        foreach (var name in Enum.GetValues<BattleStageNames>())
        {
            Battle.FindStage(name)!.OnInit.Add(() => _stages.Add((name, Frame)));
        }

        if (own is null)
        {
            MyTown = new Town.Town { PalaceLevel = 1 };
            MyTown.LoadRooms(1, 1);
        }
        else
        {
            MyTown = own();
        }

        MyTown.PlayerId = 1;
        World.mPlayerTown = MyTown;
        Battle.Assist.Init();
        TargetTown = (defender ?? FixtureDefender.Build)();
    }

    public HeadlessHost Host { get; }

    public EngineCore Core => Host.Core;

    public GameWorld World { get; }

    public BattleSystem Battle { get; }

    /// <summary>The task counts the battle adds to.</summary>
    public TaskSystem Tasks { get; }

    public BattleContext Context => Battle.Context;

    public int Seed { get; }

    public Town.Town MyTown { get; }

    /// <summary>The town being fought over: the defender, a campaign attack's computer town, or the player's own in a defence.</summary>
    public Town.Town TargetTown { get; private set; }

    /// <summary>What stands in for the combat screen: the start of a raid's fight, a defence's waves.</summary>
    public CombatScreenStandIn Screen { get; }

    /// <summary>The books of the battle entered last.</summary>
    public BattleSettlement? Settlement { get; private set; }

    /// <summary>The army's troops, not yet deployed.</summary>
    public CombatUnit? Troops { get; private set; }

    /// <summary>The tags of the requests sent, in order.</summary>
    public IReadOnlyList<int> Sent => _sent;

    /// <summary>The requests sent, in order, beside <see cref="Sent"/>.</summary>
    public IReadOnlyList<SprotoTypeBase?> SentBodies => _sentBodies;

    /// <summary>Frames stepped since the engine started.</summary>
    public int Frame { get; private set; }

    /// <summary>The stage now running; none outside a battle.</summary>
    public BattleStageNames? Stage => Battle.CurrentStage?.Name;

    /// <summary>Each stage entered, with the frame it was entered in (0 for the battle's entry before any frame).</summary>
    public IReadOnlyList<(BattleStageNames Stage, int Frame)> Stages => _stages;

    /// <summary>
    /// Enters a battle of a type with an army of stand-in troops, and one of each hero row of <paramref name="heroes"/>,
    /// against the defender: the random source is seeded, then the battle service enters the battle, and each of the
    /// defender's buildings gets a body one room wide.
    /// </summary>
    public void Enter(EBattleType type, int armySize = 50, LevelTemplate? level = null, IReadOnlyList<int>? heroes = null)
    {
        var troop = MonsterTemplate.GetTemplate(TroopTemplate) ?? throw new InvalidOperationException($"the sample data has no troop row {TroopTemplate}");
        Troops = new CombatUnit { CombatUnitType = ECombatUnitType.Monster, MonsterTemplate = troop, BeforeCount = armySize, Count = armySize };
        Settlement = new BattleSettlement
        {
            BattleType = type,
            BattleStartTime = GameApp.GameSystemTime,
            ExpeditionsArmy = new() { [ECombatUnitType.Monster] = new() { [troop.mTemplateID] = Troops } },
        };
        if (heroes is { Count: > 0 })
        {
            var entries = new OrderedDictionary<int, CombatUnit>();
            foreach (var id in heroes)
            {
                var row = MonsterTemplate.GetTemplate(id) ?? throw new InvalidOperationException($"the sample data has no hero row {id}");
                entries[id] = new CombatUnit { CombatUnitType = ECombatUnitType.Hero, MonsterTemplate = row, BeforeCount = 1, Count = 1 };
            }

            Settlement.ExpeditionsArmy[ECombatUnitType.Hero] = entries;
        }

        Settlement.Seed = Seed;
        Battle.EnterBattle(MyTown, TargetTown, Settlement, level);
        foreach (var building in TargetTown.Buildings)
        {
            if (building.GameObject is { } model && TapShape.AreaBox(model) is null)
            {
                var tile = building.Template.mTile;
                model.AddComponent(new BoxCollider { Center = new(tile / 2f, 0.5f, 0f), Size = new(tile, 1f, 0f) });
            }
        }
    }

    /// <summary>
    /// Enters a campaign level as its panel and the curtain do: the player's campaign prepares the level, the player's
    /// town starts for the battle with its army and the random source is seeded; an attack level is fought against
    /// its computer town with <paramref name="troops"/> of the stand-in troop's kind, a defence level in the player's
    /// own town, whose fight starts at once (unless <paramref name="startFight"/> is false) as the combat screen's
    /// attack button starts it.
    /// </summary>
    /// <exception cref="InvalidOperationException">The level is no battle level, or its computer town was not built.</exception>
    public void EnterCampaign(int levelId, int troops = 50, bool startFight = true)
    {
        var campaign = MyTown.mNpcManager ??= new Campaign.NpcManager();
        campaign.InitBattle(levelId);
        var level = campaign.mCurrentLevel;
        var isAttack = level?.LevelType == GameData.Campaign.LevelType.PlayerAttack;
        if (level?.LevelType is not (GameData.Campaign.LevelType.PlayerAttack or GameData.Campaign.LevelType.PlayerDefense))
        {
            throw new InvalidOperationException($"level {levelId} is no campaign battle");
        }

        if (isAttack)
        {
            var troop = MonsterTemplate.GetTemplate(TroopTemplate)!;
            MyTown.Monsters[troop.MonsterType] = troops;
            TargetTown = World.mEnemyTown ?? throw new InvalidOperationException($"level {levelId} built no computer town");
        }
        else
        {
            World.mEnemyTown = TargetTown = MyTown;
        }

        Settlement = MyTown.StartForBattle(isAttack ? EBattleType.NpcAttack : EBattleType.NpcDefense);
        Settlement.Seed = Seed;
        Battle.EnterBattle(MyTown, TargetTown, Settlement, isAttack ? level : null);
        if (!isAttack && startFight)
        {
            Battle.StartBattle();
        }
    }

    /// <summary>
    /// Enters a campaign level as its panel and the curtain do, with the player's own army: the campaign prepares the
    /// level (an attack's computer town, a defence's waves), the player's town starts for the battle, and the battle
    /// derives its seed from the level as the client's does. A defence is fought in the player's own town and waits in
    /// its Ready stage for the attack button (<see cref="BattleSystem.StartByAttackTap"/>). A replay id, when given, is
    /// the one the battle reports under.
    /// </summary>
    /// <exception cref="InvalidOperationException">The level is no battle level, or an attack level's computer town was not built.</exception>
    public BattleSettlement EnterCampaignAs(int levelId, string? replayId = null)
    {
        var campaign = MyTown.mNpcManager ??= new Campaign.NpcManager();
        campaign.InitBattle(levelId);
        var level = campaign.mCurrentLevel;
        var isAttack = level?.LevelType == GameData.Campaign.LevelType.PlayerAttack;
        if (level?.LevelType is not (GameData.Campaign.LevelType.PlayerAttack or GameData.Campaign.LevelType.PlayerDefense))
        {
            throw new InvalidOperationException($"level {levelId} is no campaign battle");
        }

        TargetTown = isAttack ? World.mEnemyTown ?? throw new InvalidOperationException($"level {levelId} built no computer town") : MyTown;
        World.mEnemyTown = TargetTown;
        Settlement = MyTown.StartForBattle(isAttack ? EBattleType.NpcAttack : EBattleType.NpcDefense);
        if (replayId is { Length: > 0 })
        {
            Settlement.CurrentRID = replayId;
        }

        Battle.EnterBattle(MyTown, TargetTown, Settlement, isAttack ? level : null);
        return Settlement;
    }

    /// <summary>
    /// Enters a tutorial battle as the guide's start step does: the player's town (the battle's attacking town, given
    /// as <c>own</c>) fights the defender with its own army, the random source is seeded, the fight starts at once, and
    /// the battle sends the waves of <paramref name="autoDeploy"/> ("template,count,start,interval" separated by ";")
    /// on the fight's clock.
    /// </summary>
    public void EnterTutorial(string autoDeploy)
    {
        Settlement = MyTown.StartForBattle(EBattleType.NGAttack);
        Battle.GuideWaves.Waves = Tutorial.NGTown.AutoDeployWaves(autoDeploy, Settlement);
        Settlement.Seed = Seed;
        Battle.EnterBattle(MyTown, TargetTown, Settlement, null);
        Battle.StartBattle();
    }

    /// <summary>
    /// Enters a battle of a type as the curtain does after a search: the player's town starts for the battle with its
    /// own army, heroes and spells, and the battle service enters it against the defender under the run's seed; a
    /// replay id, when given, is the one the battle reports under.
    /// </summary>
    public BattleSettlement EnterAs(EBattleType type, string? replayId = null)
    {
        Settlement = MyTown.StartForBattle(type);
        Settlement.Seed = Seed;
        if (replayId is { Length: > 0 })
        {
            Settlement.CurrentRID = replayId;
        }

        World.mEnemyTown = TargetTown;
        Battle.EnterBattle(MyTown, TargetTown, Settlement, null);
        return Settlement;
    }

    /// <summary>Deploys stand-in attackers from the army, each hitting for <paramref name="damage"/>; the first deployment starts the fight.</summary>
    public void Deploy(int count, float damage = 20f)
    {
        var troops = Troops ?? throw new InvalidOperationException("no battle was entered");
        var node = Core.Find("Monster");
        for (var i = 0; i < count && troops.Count > 0; i++)
        {
            troops.Count--;
            var template = troops.MonsterTemplate!;
            var obj = Core.CreateObject("Attacker" + i.ToString(CultureInfo.InvariantCulture), node);
            obj.AddComponent(new BattleUnit { Type = BattleUnitType.Monster, Side = BattleUnitSide.SideB, TemplateId = template.mTemplateID, SpeciesId = template.mType });
            obj.AddComponent(new AttackTarget { Health = template.mHealth, HealthMax = template.mHealth });
            obj.AddComponent(new Monster { mTemplate = template });
            obj.AddComponent(new StandInAttacker { Damage = damage });
            Context.AttackTargetCount++;
        }

        Battle.StartBattle();
    }

    /// <summary>Steps frames of the fixed step.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Frame++;
            Host.Step();
        }
    }

    /// <summary>Steps until the condition holds, at most <paramref name="maxFrames"/> frames; whether it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames && !condition(); i++)
        {
            Step();
        }

        return condition();
    }

    /// <summary>The run's state as one line: stages with frames, the context's counters, the buildings' health and the random draws.</summary>
    public string Digest()
    {
        var c = Context;
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"frame {Frame}; stages {string.Join(",", _stages.Select(s => s.Stage + "@" + s.Frame))}; ");
        text.Append(CultureInfo.InvariantCulture, $"attackers {c.AttackTargetCount} targets {c.EnemyTargetCount} killed {c.EnemyBuildingKilled} ");
        text.Append(CultureInfo.InvariantCulture, $"weight {c.AliveWightNum}/{c.AllWightNum} destroyed {c.DestoryPercent:R} palace {c.IsEnemyPalaceDestroyed}; health");
        foreach (var building in TargetTown.Buildings)
        {
            var health = building.GameObject?.GetComponent<AttackTarget>()?.Health;
            text.Append(CultureInfo.InvariantCulture, $" {building.FacilityId}:{health?.ToString("R", CultureInfo.InvariantCulture) ?? "-"}");
        }

        return text.Append(CultureInfo.InvariantCulture, $"; draws {BattleRandom.Source.Draws}").ToString();
    }

    /// <inheritdoc />
    public void Dispose() => Host.Dispose();
}
