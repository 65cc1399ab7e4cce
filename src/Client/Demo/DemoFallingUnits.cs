using System.Globalization;
using System.Numerics;
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;

namespace Tallkeep.Client.Demo;

/// <summary>
/// The demo's fallen units: troops made from their rows in the two free rooms fall one after another to a killing
/// hit, each naming one of its model's death clips; every figure is captioned with the clip it plays and the seconds
/// left before it goes, and the demo draws it fading over that time.
/// </summary>
public sealed class DemoFallingUnits : Component
{
    // Row, room (floor, column), x within the room, the second it falls and the clip the killing hit names ("Death9"
    // is on no model). The first two are gone before the later two have faded, so a run of about eight seconds ends
    // on both.
    private static readonly (int Row, int Floor, int Column, float X, float At, string Clip)[] Falls =
    [
        (101, 1, 0, -2.5f, 0.4f, "Death2"), (601, 1, 0, 2.5f, 1f, "Death1"), (901, 0, 3, -2.5f, 5.6f, "Death9"), (101, 0, 3, 2.5f, 6.2f, "Death1"),
    ];

    private readonly List<Fallen> _units = [];
    private float _elapsed;
    private int _fallen;

    /// <inheritdoc />
    protected override void Start()
    {
        for (var i = 0; i < Falls.Length; i++)
        {
            var (row, floor, column, x, _, _) = Falls[i];
            if (Monster.Create(row, BattleUnitSide.None, -150f - i, floor, column) is not { } unit)
            {
                Core.Log.Error($"demo: unit row {row} could not be made");
                continue;
            }

            unit.Transform.Position += new Vector3(x, 1f, 0);
            var caption = Core.CreateObject("Caption", unit.GameObject);
            caption.Transform.LocalPosition = new Vector3(0, -0.9f, -2);
            var look = caption.AddComponent(new PlaceholderLook { Shape = LookShape.None, FontSize = 11, LabelColor = Color.FromBytes(230, 230, 240) });
            _units.Add(new Fallen(unit, Falls[i].Clip, look, unit.GameObject.GetComponentsInChildren<PlaceholderLook>().Where(l => l != look).ToList()));
        }

        Core.Log.Info($"demo: {_units.Count} units stand ready to fall");
    }

    /// <inheritdoc />
    protected override void Update()
    {
        _elapsed += Core.Clock.DeltaTime;
        while (_fallen < _units.Count && _elapsed >= Falls[_fallen].At)
        {
            var fallen = _units[_fallen++];
            fallen.Unit.AttackTarget!.CastDamage(new Damage { PhysicalDamage = 10_000, DeathAnim = fallen.Clip });
            Core.Log.Info($"demo: {fallen.Unit.GameObject.Name} falls playing {fallen.Unit.mDeathAnim} for the hit's {fallen.Clip}");
        }

        foreach (var fallen in _units)
        {
            fallen.Show(Core);
        }
    }

    /// <summary>One unit: its view, the clip its killing hit names, its caption and the looks that fade.</summary>
    private sealed class Fallen(Monster unit, string clip, PlaceholderLook caption, List<PlaceholderLook> looks)
    {
        private bool _hasLoggedGone;

        public Monster Unit { get; } = unit;

        public string Clip { get; } = clip;

        public void Show(Tallkeep.Engine.EngineCore core)
        {
            if (!Unit.GameObject.ActiveSelf)
            {
                if (!_hasLoggedGone)
                {
                    _hasLoggedGone = true;
                    core.Log.Info($"demo: {Unit.GameObject.Name} faded out and is hidden");
                }

                return;
            }

            var clips = Unit.GameObject.GetComponentInChildren<ClipPlayer>();
            var playing = clips?.CurrentState?.Name ?? "-";
            if (Unit.mStatus != MonsterStatus.Death || Unit.mStage < 2)
            {
                caption.Label = playing;
                return;
            }

            caption.Label = $"{playing} {Unit.mTime.ToString("0.0", CultureInfo.InvariantCulture)} s";
            var alpha = Math.Clamp(Unit.mTime / CommonSettings.DeathFadeTime, 0f, 1f);
            foreach (var look in looks)
            {
                look.Tint = look.Tint with { A = alpha };
            }
        }
    }
}
