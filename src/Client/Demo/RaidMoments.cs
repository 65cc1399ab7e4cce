using Tallkeep.Engine;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Client.Demo;

/// <summary>
/// The moments of a raid worth a picture, each named once as it happens and logged as "raid moment: name: what":
/// a tower's first arrow and first cannonball well on their way, the spike trap striking raiders in its room, and the
/// first building the troops chop down. The window saves a screenshot of each moment's frame; headless, the lines alone
/// show the raid got there.
/// </summary>
/// <remarks>The watcher only reads the battle: it draws nothing from the random source and changes no state.</remarks>
public sealed class RaidMoments
{
    public const string Arrow = "arrow", Cannonball = "cannonball", SpikeTrapStrikes = "spike-trap", BuildingFalls = "building-falls";

    /// <summary>The start of every moment's log line.</summary>
    public const string LinePrefix = "raid moment: ";

    /// <summary>Logged once every moment has been named.</summary>
    public const string AllSeenLine = LinePrefix + "every moment seen";

    private static readonly string[] Moments = [Arrow, Cannonball, SpikeTrapStrikes, BuildingFalls];

    // Flight frames that show a bullet clear of its tower: an arrow is quick, a cannonball climbs for a while.
    private const int ArrowFrames = 4, CannonballFrames = 20;

    private readonly Queue<string> _pending = new();
    private readonly List<string> _named = [];

    /// <summary>The moment named since the last call, for its screenshot; none when nothing happened.</summary>
    public string? TakePending() => _pending.Count > 0 ? _pending.Dequeue() : null;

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
        _pending.Enqueue(moment);
        core.Log.Info($"{LinePrefix}{moment}: {what}");
        if (Moments.All(_named.Contains))
        {
            core.Log.Info(AllSeenLine);
        }
    }

    private sealed class Watcher(RaidMoments moments) : Component
    {
        private readonly Dictionary<AttackObject, int> _flightFrames = [];
        private readonly Dictionary<RoomContiniousAttack, float> _trapTimers = [];
        private readonly HashSet<ChopAttack> _seenChops = [];
        private readonly List<AttackTarget> _chopped = [];
        private readonly Dictionary<AttackTarget, int> _chops = [];
        private readonly List<AttackTarget> _fallen = [];

        protected override void Update()
        {
            if (GameApp.msInstance is null || GameApp.BattleSystem is not { CurrentStage.Name: BattleStageNames.Fight } battle
                || GameApp.GameWorld?.mCurrentTown is not { } town || IsScreenCovered)
            {
                return;
            }

            WatchShots(battle);
            foreach (var trap in battle.AliveAttacks.OfType<RoomContiniousAttack>())
            {
                WatchTrap(town, trap);
            }

            WatchChops(town, battle);
        }

        // Nothing is watched while the loading curtain or the town's entry fade still covers the screen: a moment is
        // one a player saw.
        private static bool IsScreenCovered => GameApp.GameGui is { } gui && (gui.IsOpenUi(EUiPanel.Curtain)
            || gui.MistinessController is { GameObject.ActiveInHierarchy: true } fade && fade.GetSprite() is { Alpha: > 0.05f });

        private void WatchShots(BattleSystem battle)
        {
            var arrow = 0;
            var ball = 0;
            foreach (var attack in battle.AliveAttacks)
            {
                if (attack.Stage != AttackStage.Fly || attack.mCaster?.GetComponent<BattleUnit>() is not { Type: BattleUnitType.Building })
                {
                    continue;
                }

                var frames = _flightFrames[attack] = _flightFrames.GetValueOrDefault(attack) + 1;
                if (attack is CannonAttack)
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

            var inRoom = Monster.Instances.Count(m => m.GetComponent<BattleUnit>() is { Side: BattleUnitSide.SideB } unit
                && unit.PosR == facility.LocationRows && unit.PosC == facility.LocationColumns);
            if (inRoom > 0)
            {
                moments.Name(Core, SpikeTrapStrikes, $"the spike trap at {facility.LocationRows}:{facility.LocationColumns} strikes {inRoom} raiders in its room");
            }
        }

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

            foreach (var target in _chopped)
            {
                if (target.Health > 0f || _fallen.Contains(target))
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
