using System.Numerics;
using Tallkeep.Engine;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.Battle.Attacks;

/// <summary>An application over the packaged effect templates with a pool whose limits a test sets, and units on cells.</summary>
internal sealed class EffectPoolFixture : IDisposable
{
    private readonly GameHost _host = new();

    public EffectPoolFixture()
    {
        _host.StartWith();
        _host.Host.Step();
        Pool = Core.CreateObject("Effect").AddComponent(new EffectControl());
        Pool.mMaxEffectNum = 3;
        Pool.MonsterAttackNum = 10;
    }

    public EngineCore Core => _host.Core;

    public EffectControl Pool { get; }

    public Tallkeep.Engine.Hosting.HeadlessHost Host => _host.Host;

    /// <summary>A unit standing on a grid cell.</summary>
    public BattleUnit UnitAt(int row, int column)
    {
        var unit = Core.CreateObject("Unit").AddComponent(new BattleUnit { Type = BattleUnitType.Monster });
        unit.PosR = row;
        unit.PosC = column;
        return unit;
    }

    public GameObject? Special(EEffectType type, string name, BattleUnit unit) =>
        Pool.CreatSpecialEffect(type, name, Vector3.Zero, unit);

    public void Dispose() => _host.Dispose();
}
