using Tallkeep.Engine;
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.App.Effects;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Battle.Skills;
using Tallkeep.Game.Config;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Client.Demo;

/// <summary>
/// The moments of a raid worth a picture, each named once as it happens and logged as "raid moment: name: what":
/// a tower's first arrow and first cannonball well on their way, the spike trap striking raiders in its room, the
/// guillotine's blow on raiders under it, the tar trap's slow on raiders in its room, the dragon the dragon tower calls
/// down, the gargoyle's and the Gnolls' curved shots in flight, a raider that meets a door and takes it first, the
/// first building the troops chop down, the first hero that plays its skill clip after a cast, the Duke's fire fountain
/// as its strike lands on a building, the lightning storm and the freezing spell's
/// ice. The
/// window saves a screenshot of each moment's frame; headless, the lines alone show the raid got there.
/// </summary>
/// <remarks>
/// A raid waits only for the moments its town and army can give: once the fight is on, the watcher takes the kinds of
/// defence the town holds and the kinds of troop the army brings, and "every moment seen" comes once those are named
/// and the fight is over, after the raid's result.
/// </remarks>
/// <remarks>The watcher only reads the battle: it draws nothing from the random source and changes no state.</remarks>
public sealed partial class RaidMoments
{
    public const string Arrow = "arrow", Cannonball = "cannonball", SpikeTrapStrikes = "spike-trap", BuildingFalls = "building-falls";

    public const string GuillotineStrikes = "guillotine", TarTrapSlows = "tar-trap", DragonTowerCalls = "dragon-tower",
        GargoyleShoots = "gargoyle", GnollArrow = "gnoll-arrow", DoorFirst = "door";

    /// <summary>
    /// An attacking hero stands and plays its skill clip after a cast; pictured when it happens, never waited for, since
    /// a raid may end before a hero's charge is full.
    /// </summary>
    public const string HeroSkill = "hero-skill";

    /// <summary>
    /// The Duke's fire fountain on the step its strike first lands on a building in its room, the building's bar
    /// falling; pictured when it happens, never waited for. Its fountains go on rising after a fight that ends in
    /// mid-cast, so it is watched then too.
    /// </summary>
    public const string PowerGeyser = "power-geyser";

    /// <summary>
    /// The lightning storm shown over its cast point, the spell's points spent; pictured when it happens, never waited
    /// for, since a player's magic room may offer no spell.
    /// </summary>
    public const string LightningStorm = "lightning-storm";

    /// <summary>The freezing spell's frost over its three rooms with ice on the units it froze; pictured when it happens, never waited for.</summary>
    public const string FreezingSpell = "freezing-spell";

    /// <summary>
    /// An attacking hero's passives made visible: its critical hit's word, its dodge's word, its immortality's red
    /// pulse; pictured when they happen, never waited for, since a raid's draws decide them.
    /// </summary>
    public const string HeroCrit = "hero-crit", HeroMiss = "hero-miss", HeroImmortal = "hero-immortal";

    /// <summary>
    /// The town's own defenders: a throne's hero in the field, a sentry room's troops released, and the buildings left
    /// collapsing after the palace with the mines' coins; pictured when they happen, never waited for, since a town may
    /// have neither and a raid may fail.
    /// </summary>
    public const string ThroneHero = "throne-hero", SentryTroops = "sentry-troops", Demolition = "demolition";

    /// <summary>
    /// Technologies made visible: a raider grown by its technology's look with a part the plain look hides, a fervent
    /// wizard's shield, the dizzy stars over a stunned unit; pictured when they happen, never waited for, since the
    /// army's and the town's technologies and the raid's draws decide them.
    /// </summary>
    public const string TechLook = "tech-look", WitchShield = "witch-shield", Dizzy = "dizzy";

    /// <summary>
    /// The player's dragon breathing on a room it struck, its button's cool-down filling; pictured when it happens,
    /// never waited for, since only the fixed plan breathes and only a grown dragon can.
    /// </summary>
    public const string DragonBreath = "dragon-breath";

    /// <summary>
    /// An Alien's bubble up over its floor, sheltering a friend; pictured when it happens, never waited for, since only a
    /// town or army with an Alien can give it.
    /// </summary>
    public const string AlienBubble = "alien-bubble";

    /// <summary>The start of every moment's log line.</summary>
    public const string LinePrefix = "raid moment: ";

    /// <summary>Logged once every moment has been named.</summary>
    public const string AllSeenLine = LinePrefix + "every moment seen";

    // Flight frames that show a bullet clear of its caster: an arrow is quick, a cannonball climbs for a while, the
    // gargoyle's curved shot shows its bend after a few, a Gnoll's short one at once; frames a called dragon is on
    // screen before its picture.
    private const int ArrowFrames = 4, CannonballFrames = 20, GargoyleFrames = 8, GnollFrames = 2, DragonFrames = 10;

    // Frames from a fountain's rise to its room's strike, less a step: the strike is looked for over three steps.
    private const int FountainFrames = 29;

    // Frames a breath's fire has shown, two columns into its sweep, before its picture.
    private const int BreathFrames = 40;

    /// <summary>Every moment a raid can name.</summary>
    public static readonly IReadOnlyList<string> All =
        [Arrow, Cannonball, SpikeTrapStrikes, BuildingFalls, GuillotineStrikes, TarTrapSlows, DragonTowerCalls, GargoyleShoots, GnollArrow, DoorFirst, HeroSkill, PowerGeyser, LightningStorm, FreezingSpell,
            DragonBreath, AlienBubble, DragonflySwarm, MonkeyFigures, AzraelAura, M2Missiles, HarpyFields, MonkeysFlying, TaurenCharge, YetiThorns, HeroCrit, HeroMiss, HeroImmortal, TechLook, WitchShield, Dizzy, ThroneHero, SentryTroops, Demolition, MaceBeam, BurningRoom, BarrelBlast, SpringThrow];

    private List<string>? _expected;

    private readonly HashSet<string> _named = [];

    /// <summary>Whether the moment has been named: from the step it happened on.</summary>
    public bool IsNamed(string moment) => _named.Contains(moment);

    /// <summary>Starts watching the raids of the game in this core, across scene loads.</summary>
    public void Watch(EngineCore core)
    {
        ArgumentNullException.ThrowIfNull(core);
        var watcher = core.CreateObject("RaidMoments");
        watcher.AddComponent(new Watcher(this));
        core.Scenes.DontDestroyOnLoad(watcher);
    }

    private void Name(EngineCore core, string moment, string what)
    {
        if (_named.Contains(moment))
        {
            return;
        }

        _named.Add(moment);
        core.Log.Info($"{LinePrefix}{moment}: {what}");
    }

    // Once the fight is over, so a run that ends on the line has the raid's result too.
    private void TellAllSeen(EngineCore core)
    {
        if (_expected is { } expected && expected.All(_named.Contains) && _named.Add(AllSeenLine))
        {
            core.Log.Info(AllSeenLine);
        }
    }

    private sealed partial class Watcher(RaidMoments moments) : Component
    {
        private readonly Dictionary<AttackObject, int> _flightFrames = [];
        private readonly Dictionary<RoomContiniousAttack, float> _trapTimers = [];
        private readonly HashSet<ChopAttack> _seenChops = [];
        private readonly List<AttackTarget> _chopped = [];
        private readonly Dictionary<AttackTarget, int> _chops = [];
        private readonly List<AttackTarget> _fallen = [];
        private readonly Dictionary<RoomAttack, AttackStage> _blowStages = [];
        private readonly Dictionary<GameObject, int> _dragonFrames = [];
        private readonly Dictionary<GameObject, int> _fountainFrames = [];
        private readonly Dictionary<GameObject, Dictionary<AttackTarget, float>> _fountainHealth = [];
        private int _breathFrames;

        protected override void Update()
        {
            // The demolition runs on after the fight, under the result.
            if (GameApp.msInstance is not null && GameApp.BattleSystem is { CurrentStage: not null } && GameApp.GameWorld?.mCurrentTown is { } shown
                && !IsScreenCovered)
            {
                WatchDemolition(shown);
            }

            if (GameApp.msInstance is null || GameApp.BattleSystem is not { CurrentStage.Name: BattleStageNames.Fight or BattleStageNames.Finish } battle
                || GameApp.GameWorld?.mCurrentTown is not { } town)
            {
                return;
            }

            var fighting = battle.CurrentStage?.Name == BattleStageNames.Fight;
            if (fighting)
            {
                moments._expected ??= Expected(town, battle);
            }

            if (IsScreenCovered)
            {
                return;
            }

            WatchFountains(town);
            if (!fighting)
            {
                // The last building the troops chop down ends the fight on the step it falls.
                WatchFalls(town);
                moments.TellAllSeen(Core);
                return;
            }

            WatchShots(battle);
            foreach (var trap in battle.AliveAttacks.OfType<RoomContiniousAttack>())
            {
                WatchTrap(town, trap);
            }

            WatchBlows(town, battle);
            WatchTar(town);
            WatchDragons(town);
            WatchBreath(town);
            WatchBubbles();
            WatchSkillArt();
            WatchFloorStrikes();
            WatchDoors(town);
            WatchChops(town, battle);
            WatchSkills();
            WatchSpells(battle);
            WatchPassives();
            WatchTechnologies();
            WatchDefenders(town);
            moments.WatchBeamsAndFires(Core, town);
            moments.WatchTraps(Core, town, battle);
        }

        private void WatchTechnologies()
        {
            foreach (var monster in Monster.Instances)
            {
                var name = monster.mTemplate?.MonsterType.ToString() ?? monster.GameObject.Name;
                if (monster is { IsHero: false, BattleUnit.Side: BattleUnitSide.SideB } && monster.GetComponent<TechModelBuffShow>() is { } look
                    && look.NormalScale.Y > 0f && monster.Transform.LocalScale.Y > look.NormalScale.Y * 1.01f)
                {
                    var factor = (monster.Transform.LocalScale.Y / look.NormalScale.Y).ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);
                    moments.Name(Core, TechLook, $"a {name} raider shows its technology look, {factor} times its size, with its parts");
                }

                if (monster.GetComponent<ShieldBuff>() is { EffectShield.ActiveSelf: true })
                {
                    moments.Name(Core, WitchShield, $"a {name} fights behind its shield");
                }

                if (monster.GameObject.Children.Any(c => c.ActiveSelf && c.Name.StartsWith("Dizzy", StringComparison.Ordinal)))
                {
                    moments.Name(Core, Dizzy, $"a {name} stands stunned under the dizzy stars");
                }
            }
        }

        // The units on no side a throne or a sentry room of the town owns.
        private void WatchDefenders(Game.Town.Town town)
        {
            foreach (var monster in Monster.Instances)
            {
                if (monster.BattleUnit?.Side != BattleUnitSide.None || monster.OwnerId == 0)
                {
                    continue;
                }

                if (town.HeroThronesDic.TryGetValue(monster.OwnerId, out var throne) && monster.mTemplate is { mIsItHero: true } hero)
                {
                    moments.Name(Core, ThroneHero, $"the throne at {throne.LocationRows}:{throne.LocationColumns} fields hero {(int)hero.HeroType}");
                }
                else if (town.SentryRooms.Find(r => r.FacilityId == monster.OwnerId) is { } room)
                {
                    var troops = Monster.Instances.Count(m => m.OwnerId == room.FacilityId);
                    moments.Name(Core, SentryTroops, $"the sentry room at {room.LocationRows}:{room.LocationColumns} releases {troops} troops");
                }
            }
        }

        // Named once the demolition has taken a building down while coins fly, or a second one without.
        private void WatchDemolition(Game.Town.Town town)
        {
            var down = town.Buildings.Count(b => b.GameObject?.GetComponent<AttackTarget>() is { } target && BattleExpand.Instance.IsDemolished(target));
            var coins = Core.FindObjectsOfType<CoinFx>().Count();
            if (down >= 2 || (down == 1 && coins > 0))
            {
                moments.Name(Core, Demolition, $"{down} buildings collapse after the palace, {coins} coins in the air");
            }
        }

        // The words float as children of the hero, the pulse is a component on it.
        private void WatchPassives()
        {
            foreach (var (type, hero) in Monster.AttackHeroDic)
            {
                if (hero is not { IsDestroyed: false })
                {
                    continue;
                }

                foreach (var child in hero.GameObject.Children)
                {
                    if (child.ActiveSelf && child.Name.StartsWith(BufferManager.CritEffect, StringComparison.Ordinal))
                    {
                        moments.Name(Core, HeroCrit, $"hero {(int)type} shows {child.Name}");
                    }
                    else if (child.ActiveSelf && child.Name.StartsWith(AttackTarget.MissEffect, StringComparison.Ordinal))
                    {
                        moments.Name(Core, HeroMiss, $"hero {(int)type} shows {child.Name}");
                    }
                }

                if (hero.GetComponent<BuffColorChange>() is { OwnRender: not null, changeRate: < 200f })
                {
                    moments.Name(Core, HeroImmortal, $"hero {(int)type} stands immortal and pulses red");
                }
            }
        }

        private void WatchSpells(BattleSystem battle)
        {
            foreach (var storm in Magic.Instances.OfType<MagicLightningStrom>())
            {
                if (storm.LightningStrom is { ActiveInHierarchy: true } && battle.Context.Settlement is { } settlement)
                {
                    var at = storm.Postion;
                    moments.Name(Core, LightningStorm, $"the lightning storm strikes at {at.X:0},{at.Y:0}, {settlement.MagicPoints} spell points left");
                }
            }

            foreach (var frost in Magic.Instances.OfType<MagicFreezingSpell>())
            {
                var iced = frost.needDestoryObj.Count(ice => !ice.IsDestroyed && ice.ActiveInHierarchy);
                if (frost.TempEffect is { ActiveInHierarchy: true } && iced > 0
                    && GameApp.GameWorld?.mCurrentTown?.GetRoomByWorldPosition(new System.Numerics.Vector3(frost.Postion, 0f)) is { } room)
                {
                    moments.Name(Core, FreezingSpell, $"the freezing spell cast on room {room.Rows}:{room.Columns} ices {iced} units");
                }
            }
        }

        private void WatchSkills()
        {
            foreach (var (type, hero) in Monster.AttackHeroDic)
            {
                if (hero is { IsDestroyed: false } && hero.GameObject.GetComponentInChildren<ClipPlayer>()?.IsPlaying(HeroAttack.SkillClip) == true)
                {
                    moments.Name(Core, HeroSkill, $"hero {(int)type} stops and plays {HeroAttack.SkillClip}");
                }
            }
        }

        // The moments this raid can give: a tower's or trap's only where the town has one (the dragon tower's only with
        // a grown dragon to call, the gargoyle's only against flyers), the Gnolls' only when the army brings them.
        private static List<string> Expected(Game.Town.Town town, BattleSystem battle)
        {
            var defences = town.Facilities.Values.Select(f => f.FacilityTemplate?.BuildType).ToHashSet();
            var troops = battle.Context.Settlement?.ExpeditionsArmy?.GetValueOrDefault(Game.Town.ECombatUnitType.Monster)?.Values
                .Select(unit => unit.MonsterTemplate).OfType<MonsterTemplate>().ToList() ?? [];
            var expected = new List<string>();
            void When(bool can, string moment)
            {
                if (can)
                {
                    expected.Add(moment);
                }
            }

            When(defences.Contains(EBuildingType.Autoballista), Arrow);
            When(defences.Contains(EBuildingType.Cannon), Cannonball);
            When(defences.Contains(EBuildingType.SpikeTrap), SpikeTrapStrikes);
            When(defences.Contains(EBuildingType.Guillotine), GuillotineStrikes);
            When(defences.Contains(EBuildingType.TarTrap), TarTrapSlows);
            When(defences.Contains(EBuildingType.DragonTower) && town.GetDragonCombatUnit() is not null, DragonTowerCalls);
            When(defences.Contains(EBuildingType.Gargoyle) && troops.Any(t => t.mFlightProperties), GargoyleShoots);
            When(troops.Any(t => t.MonsterType == EMonsterType.Gnoll), GnollArrow);
            When(defences.Contains(EBuildingType.Door), DoorFirst);
            expected.Add(BuildingFalls);
            return expected;
        }

        // Nothing is watched while the loading curtain or the town's entry fade still covers the screen: a moment is
        // one a player saw.
        private static bool IsScreenCovered => Testing.ScreenCover.IsCovered;

        private void WatchShots(BattleSystem battle)
        {
            var arrow = 0;
            var ball = 0;
            var gargoyle = 0;
            var gnoll = 0;
            foreach (var attack in battle.AliveAttacks)
            {
                if (attack.Stage != AttackStage.Fly || attack.mCaster?.GetComponent<BattleUnit>() is not { } caster)
                {
                    continue;
                }

                var frames = _flightFrames[attack] = _flightFrames.GetValueOrDefault(attack) + 1;
                if (caster.Type != BattleUnitType.Building)
                {
                    if (attack is CurveAttack && caster.GetComponent<Monster>()?.mTemplate is { mIsItHero: false, MonsterType: EMonsterType.Gnoll })
                    {
                        gnoll = Math.Max(gnoll, frames);
                    }

                    continue;
                }

                if (attack is CurveAttack && caster.SpeciesId == (int)EBuildingType.Gargoyle)
                {
                    gargoyle = Math.Max(gargoyle, frames);
                }
                else if (attack is CannonAttack)
                {
                    ball = Math.Max(ball, frames);
                }
                else if (attack is LineAttack)
                {
                    arrow = Math.Max(arrow, frames);
                }
            }

            if (arrow >= ArrowFrames)
            {
                moments.Name(Core, Arrow, "a tower's arrow flies at the raiders");
            }

            if (ball >= CannonballFrames)
            {
                moments.Name(Core, Cannonball, "a cannonball is lobbed at the raiders");
            }

            if (gargoyle >= GargoyleFrames)
            {
                moments.Name(Core, GargoyleShoots, "the gargoyle's shot curves at a flying raider");
            }

            if (gnoll >= GnollFrames)
            {
                moments.Name(Core, GnollArrow, "a Gnoll's arrow curves at the defence");
            }
        }

        private void WatchTrap(Game.Town.Town town, RoomContiniousAttack trap)
        {
            var before = _trapTimers.GetValueOrDefault(trap);
            _trapTimers[trap] = trap.mTimer;
            // The trap's timer starts again from 0 on the frame it strikes.
            if (trap.mTimer != 0f || before <= 0f || trap.mCaster is not { } caster
                || town.GetFacilityByGameObject(caster.GameObject) is not { Template.BuildType: EBuildingType.SpikeTrap } facility)
            {
                return;
            }

            var inRoom = RaidersIn(facility.LocationRows, facility.LocationColumns);
            if (inRoom > 0)
            {
                moments.Name(Core, SpikeTrapStrikes, $"the spike trap at {facility.LocationRows}:{facility.LocationColumns} strikes {inRoom} raiders in its room");
            }
        }

        // The guillotine's blow falls when its attack leaves the stage that waits for it.
        private void WatchBlows(Game.Town.Town town, BattleSystem battle)
        {
            foreach (var blow in battle.AliveAttacks.OfType<RoomAttack>())
            {
                var before = _blowStages.GetValueOrDefault(blow);
                _blowStages[blow] = blow.Stage;
                if (before == AttackStage.Ready && blow.Stage > AttackStage.Ready && blow.mCaster is { } caster
                    && town.GetFacilityByGameObject(caster.GameObject) is { Template.BuildType: EBuildingType.Guillotine } facility
                    && RaidersWithin(caster.Transform.Position, (blow.Template?.mDamageRadius ?? 0) + RoomAttack.GuillotineExtraRadius) is > 0 and var under)
                {
                    moments.Name(Core, GuillotineStrikes, $"the guillotine at {facility.LocationRows}:{facility.LocationColumns} strikes {under} raiders in its reach");
                }
            }
        }

        private void WatchTar(Game.Town.Town town)
        {
            foreach (var facility in town.Facilities.Values)
            {
                if (facility.FacilityTemplate is not { BuildType: EBuildingType.TarTrap } row
                    || AttackTemplate.GetTemplate(row.mDefaultAttackId) is not { mBuff: > 0 } attack)
                {
                    continue;
                }

                var slowed = Monster.Instances.Count(m => m.GetComponent<BattleUnit>() is { Side: BattleUnitSide.SideB } unit
                    && unit.PosR == facility.LocationRows && unit.PosC == facility.LocationColumns
                    && m.GetComponent<MovementAgent>()?.ModiferMgr.Modifers.Any(buff => buff.Template.mTemplateID == attack.mBuff) == true);
                if (slowed > 0)
                {
                    moments.Name(Core, TarTrapSlows, $"the tar trap at {facility.LocationRows}:{facility.LocationColumns} slows {slowed} raiders in its room");
                }
            }
        }

        // A fountain the Duke raised, on the step its strike first lands on a building: in its room, or in the Duke's
        // own room beside the first fountain, which burns with it. The building's health falls, and its bar with it.
        private void WatchFountains(Game.Town.Town town)
        {
            foreach (var effect in Core.FindObjectsOfType<EffectPrefab>())
            {
                var fountain = effect.GameObject;
                if (!fountain.ActiveInHierarchy || !fountain.Name.StartsWith(HeroAttackPowerGeyser.FountainEffect, StringComparison.Ordinal))
                {
                    _fountainFrames.Remove(fountain);
                    _fountainHealth.Remove(fountain);
                    continue;
                }

                var frames = _fountainFrames[fountain] = _fountainFrames.GetValueOrDefault(fountain) + 1;
                if (town.GetRoomByWorldPosition(fountain.Transform.Position with { Y = fountain.Transform.Position.Y + 1f }) is not { } room)
                {
                    continue;
                }

                var health = _fountainHealth.TryGetValue(fountain, out var known) ? known : [];
                _fountainHealth[fountain] = health;
                foreach (var (building, at) in BuildingsBeside(town, room))
                {
                    var before = health.GetValueOrDefault(building, building.Health);
                    health[building] = building.Health;
                    if (frames >= FountainFrames && frames <= FountainFrames + 2 && building.Health < before)
                    {
                        moments.Name(Core, PowerGeyser, $"the Duke's fountain in room {room.Rows}:{room.Columns} strikes the {building.GameObject.Name} at {at}, "
                            + $"its health falling from {before:0} to {building.Health:0}");
                    }
                }
            }
        }

        // The buildings in the room and the rooms beside it on its floor.
        private static IEnumerable<(AttackTarget Building, string At)> BuildingsBeside(Game.Town.Town town, Game.Town.Room room) =>
            town.Facilities.Values.Where(f => f.LocationRows == room.Rows && Math.Abs(f.LocationColumns - room.Columns) <= 1)
                .Select(f => (Building: f.GameObject?.GetComponent<AttackTarget>(), At: $"{f.LocationRows}:{f.LocationColumns}"))
                .Where(pair => pair.Building?.battleUnit?.Type == BattleUnitType.Building)
                .Select(pair => (pair.Building!, pair.At));

        // A dragon the town's dragon tower called down, a few frames after it came.
        private void WatchDragons(Game.Town.Town town)
        {
            foreach (var dragon in BattleExpand.Instance.DragonObj)
            {
                if (!GameObject.Exists(dragon) || dragon.GetComponent<DragonAttack>() is not { IsBuildingCreat: true } strike)
                {
                    continue;
                }

                if ((_dragonFrames[dragon] = _dragonFrames.GetValueOrDefault(dragon) + 1) >= DragonFrames
                    && town.GetRoomByWorldPosition(new System.Numerics.Vector3(strike.Pos, 0f)) is { } room)
                {
                    moments.Name(Core, DragonTowerCalls, $"the dragon tower at {room.Rows}:{room.Columns} calls the dragon down on its room");
                }
            }
        }

        // The player's dragon, once its fire has shown a while on a room of its row and the breath has struck someone.
        private void WatchBreath(Game.Town.Town town)
        {
            var breathing = BattleExpand.Instance.DragonObj.Any(d => GameObject.Exists(d)
                && d.GetComponent<DragonAttack>() is { IsBuildingCreat: false, StarFly: true, DoOnceDamageDic.Count: > 0 });
            var fire = breathing ? Core.FindObjectsOfType<EffectPrefab>().Select(e => e.GameObject)
                .FirstOrDefault(o => o.ActiveInHierarchy && o.Name.StartsWith(DragonAttack.HitEffect, StringComparison.Ordinal)) : null;
            _breathFrames = fire is null ? 0 : _breathFrames + 1;
            if (_breathFrames >= BreathFrames && fire is not null
                && town.GetRoomByWorldPosition(fire.Transform.Position with { Z = 0f }) is { } room)
            {
                var cooling = GameApp.GameGui?.GetUI(EUiPanel.Combat) is Game.Ui.Battle.CombatController { DragonIcon: { } icon }
                    && icon.GetComponent<Game.Ui.Battle.CombatButtonDragonIcon>()?.TimeCool is { } fill
                    ? $", its button's cool-down {fill.FillAmount.ToString("0%", System.Globalization.CultureInfo.InvariantCulture)} to go"
                    : string.Empty;
                moments.Name(Core, DragonBreath, $"the dragon breathes on room {room.Rows}:{room.Columns} and sweeps its floor{cooling}");
            }
        }

        // An Alien's bubble that shows and shelters someone on its floor.
        private void WatchBubbles()
        {
            foreach (var alien in HeroAttack.Instances.OfType<HeroAttackAlien>())
            {
                if (alien is not { IsDestroyed: false, StartProtect: true, room: { } floor, Bubble.ActiveInHierarchy: true })
                {
                    continue;
                }

                var sheltered = Monster.Instances.Count(m => m.BattleUnit is { DamageExtra: < 1f } unit && unit.PosR == floor.Rows);
                if (sheltered > 0)
                {
                    moments.Name(Core, AlienBubble, $"the Alien's bubble over floor {floor.Rows} shelters {sheltered} units");
                }
            }
        }

        // A walking raider that met a standing door on its way holds it as its target, ahead of every other.
        private void WatchDoors(Game.Town.Town town)
        {
            foreach (var monster in Monster.Instances)
            {
                if (monster.GetComponent<MovableAttackerAI>() is { mDoorTarget: { Health: > 0f } door } raider
                    && raider.mAttackTarget == door && raider.AttackTargets.FirstOrDefault() == door
                    && town.GetFacilityByGameObject(door.GameObject) is { } facility)
                {
                    moments.Name(Core, DoorFirst, $"a raider meets the door at {facility.LocationRows}:{facility.LocationColumns} and takes it first");
                    return;
                }
            }
        }

        private static int RaidersWithin(System.Numerics.Vector3 at, float reach) => Monster.Instances.Count(m => m.GetComponent<BattleUnit>() is { Side: BattleUnitSide.SideB }
            && System.Numerics.Vector2.Distance(new(m.Transform.Position.X, m.Transform.Position.Y), new(at.X, at.Y)) <= reach);

        // The raiders in a room, those a blow just felled among them.
        private static int RaidersIn(int row, int column) => Monster.Instances.Count(m => m.GetComponent<BattleUnit>() is { Side: BattleUnitSide.SideB } unit
            && unit.PosR == row && unit.PosC == column);

        private void WatchChops(Game.Town.Town town, BattleSystem battle)
        {
            foreach (var chop in battle.AliveAttacks.OfType<ChopAttack>())
            {
                if (chop.mTarget is { } target && target.GetComponent<BattleUnit>() is { Type: BattleUnitType.Building } && _seenChops.Add(chop))
                {
                    if (!_chops.ContainsKey(target))
                    {
                        _chopped.Add(target);
                    }

                    _chops[target] = _chops.GetValueOrDefault(target) + 1;
                }
            }

            WatchFalls(town);
        }

        private void WatchFalls(Game.Town.Town town)
        {
            foreach (var target in _chopped)
            {
                if (target.Health > 0f || _fallen.Contains(target) || BattleExpand.Instance.IsDemolished(target))
                {
                    continue;
                }

                var chops = _chops[target];
                _fallen.Add(target);
                var at = town.GetFacilityByGameObject(target.GameObject) is { } facility ? $"{facility.LocationRows}:{facility.LocationColumns}" : "?";
                moments.Name(Core, BuildingFalls, $"{target.GameObject.Name} at {at} falls after {chops} chops");
            }
        }
    }
}
