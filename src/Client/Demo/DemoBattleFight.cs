using System.Numerics;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Rules;

namespace Tallkeep.Client.Demo;

/// <summary>
/// The demo's stand-in fight: every 0.25 s the next unit in turn takes a hit, shown by a limited pooled effect and its
/// health bar, so the red trail of a fresh hit is on screen most of the time; a unit brought down stands up again a
/// second later. Keys 1 to 4 shake the camera rig; key 7 makes the first defender immortal for a while, pulsing red
/// under the mark of its last stand, and no hit takes its health.
/// </summary>
public sealed class DemoBattleFight : Component
{
    private const float HitInterval = 0.25f;
    private const int HealthMax = 100;
    private const string HitEffects = "Hit_Orc,Hit_Gnoll,Hit_Goblin,Hit_Cannon";

    /// <summary>Seconds a stand-in made immortal stays so.</summary>
    public const float ImmortalSeconds = 3f;

    /// <summary>The mark over an immortal unit.</summary>
    public const string ImmortalMark = "Effect/Prefabs/PassiveSkillFx/Dying1";

    private readonly List<StandIn> _units = [];
    private readonly HashSet<GameObject> _shownEffects = [];
    private float _untilHit;
    private int _nextTarget;
    private bool _hasReused;
    private bool _hasTrailCaughtUp;
    private BuffColorChange? _pulse;

    /// <inheritdoc />
    protected override void Start()
    {
        // Attackers (the attacking side, green bars) on the ground floor, defenders (light blue) above them.
        (int Row, int Column, bool IsAttacker)[] places = [(0, 0, true), (0, 1, true), (0, 2, true), (1, 1, false), (1, 2, false), (1, 3, false)];
        foreach (var (row, column, isAttacker) in places)
        {
            _units.Add(NewUnit(row, column, isAttacker));
        }

        Core.Log.Info($"demo: battle scene ready with {_units.Count} units under their health bars");
    }

    /// <inheritdoc />
    protected override void Update()
    {
        ShakeOnKeys();
        // Logged once the pulse is at its strongest, so the frame after still shows it bright.
        if (_pulse is { OwnRender: [var look, ..] } && look.AddColor.R >= 0.8f)
        {
            Core.Log.Info($"demo: {_pulse.GameObject.Name} pulses red");
            _pulse = null;
        }

        var elapsed = Core.Clock.DeltaTime;
        foreach (var unit in _units)
        {
            unit.Update(elapsed);
            if (!_hasTrailCaughtUp && unit.Bar.mIsShow && !unit.Bar.mIsCountRed && unit.Health < HealthMax)
            {
                _hasTrailCaughtUp = true;
                Core.Log.Info($"demo: red trail caught up at {unit.Bar.Bloodred!.Transform.LocalScale.X:0.00}");
            }
        }

        _untilHit -= elapsed;
        if (_untilHit > 0)
        {
            return;
        }

        _untilHit += HitInterval;
        var target = _units[_nextTarget];
        _nextTarget = (_nextTarget + 1) % _units.Count;
        if (target.Health > 0 && !target.Unit.isProtected)
        {
            Hit(target);
        }
    }

    // The first defender holds out: protected, its timer counting its last stand down, its figure pulsing red under
    // the mark, which the timer hides at the end.
    private void MakeImmortal()
    {
        var unit = _units.First(u => u.Unit.Side != BattleUnitSide.SideB);
        if (unit.Unit.isProtected)
        {
            return;
        }

        var immortality = unit.Body.AddComponent(new BufferExtend { StartSymbol = true, CurrentBuff = EnumExtendBuff.Immortal, ImmortalTime = ImmortalSeconds });
        unit.Unit.Protect(immortality);
        _pulse = unit.Body.AddComponent(new BuffColorChange { time = ImmortalSeconds });
        if (Core.Instantiate(ImmortalMark) is { } mark)
        {
            mark.Transform.Position = unit.Body.Transform.Position + new Vector3(0, 4.6f, -2);
            BufferManager.GetInstance().ImmortalEffectObj = mark;
        }

        Core.Log.Info($"demo: {unit.Body.Name} is immortal for {ImmortalSeconds} s");
    }

    private void Hit(StandIn unit)
    {
        // Hits land on the body, below the bar, so the flash never hides the trail.
        var at = unit.Body.Transform.Position + new Vector3(Core.Random.Range(-1.5f, 1.5f), Core.Random.Range(-1.5f, 0f), 0);
        if (EffectControl.Instance?.CreatSpecialEffect(EEffectType.MonsterBeenHit, HitEffects, at with { Z = -360 }, unit.Unit) is { } effect
            && !_shownEffects.Add(effect) && !_hasReused)
        {
            _hasReused = true;
            Core.Log.Info($"demo: pooled hit effect {effect.Name} shown again after its lifetime");
        }

        unit.Health = Math.Max(0, unit.Health - Core.Random.Range(10, 25));
        unit.Bar.UpdateBlood(unit.Health, HealthMax);
    }

    private void ShakeOnKeys()
    {
        foreach (var key in Core.Input.TypedText)
        {
            if (key is >= '1' and <= '4' && ShakeInfo.StartShake(key - '0') is not null)
            {
                Core.Log.Info($"demo: shake level {key}");
            }
            else if (key == '7')
            {
                MakeImmortal();
            }
        }
    }

    private StandIn NewUnit(int row, int column, bool isAttacker)
    {
        var body = Core.CreateObject(isAttacker ? "Attacker" : "Defender");
        body.Transform.Position = new Vector3(column * 10 + 5, row * 14 + 3, -100 - _units.Count);
        body.AddComponent(new PlaceholderLook
        {
            Shape = LookShape.Circle,
            Size = new Vector2(4, 4),
            Color = isAttacker ? Color.FromBytes(200, 120, 60) : Color.FromBytes(90, 140, 200),
            Outline = Color.FromBytes(20, 20, 24),
            Label = isAttacker ? "A" : "D",
            FontSize = 14,
        });
        var unit = body.AddComponent(new BattleUnit
        {
            Type = BattleUnitType.Monster,
            Side = isAttacker ? BattleUnitSide.SideB : BattleUnitSide.None,
        });
        unit.PosR = row;
        unit.PosC = column;

        var barObject = Core.Instantiate("Effect/Prefabs/Blood") ?? Core.CreateObject("Blood");
        barObject.SetParent(body, worldPositionStays: false);
        barObject.Transform.LocalPosition = new Vector3(0, 3.2f, -1);
        var bar = barObject.AddComponent(new BloodBar());
        bar.InitObject(isEnemy: unit.Side == BattleUnitSide.SideB);
        return new StandIn(body, unit, bar);
    }

    /// <summary>One stand-in unit: its body, its battle identity, its bar and its health.</summary>
    private sealed class StandIn(GameObject body, BattleUnit unit, BloodBar bar)
    {
        private float _downFor;

        public GameObject Body { get; } = body;

        public BattleUnit Unit { get; } = unit;

        public BloodBar Bar { get; } = bar;

        public int Health { get; set; } = HealthMax;

        /// <summary>A unit brought down stands up again with full health a second later.</summary>
        public void Update(float elapsed)
        {
            if (Health > 0)
            {
                return;
            }

            _downFor += elapsed;
            if (_downFor >= 1f)
            {
                _downFor = 0f;
                Health = HealthMax;
            }
        }
    }
}
