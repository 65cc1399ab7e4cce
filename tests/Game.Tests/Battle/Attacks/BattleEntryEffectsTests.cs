using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.Battle.Attacks;

/// <summary>The pool at battle entry: the big effects made free in advance, the limits loaded, earlier copies destroyed.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class BattleEntryEffectsTests : IDisposable
{
    private readonly HeadlessBattle _run;
    private readonly EffectControl _pool;

    public BattleEntryEffectsTests()
    {
        GameStatics.ResetAll();
        _run = new HeadlessBattle();
        _pool = _run.Core.Find("Effect")!.AddComponent(new EffectControl());
    }

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Entry_makes_the_big_effects_free_in_advance_and_loads_the_limits_of_the_client_config()
    {
        _run.Enter(EBattleType.Online);

        // The sample config names "Explosion1,Lightning1", two copies each.
        Assert.Equal(["Explosion1", "Lightning1"], _pool.EffectsDic.Keys.Order());
        Assert.All(_pool.EffectsDic.Values, copies => Assert.Equal(2, copies.Count));
        Assert.All(_pool.EffectsDic.Values.SelectMany(c => c), c => Assert.False(c.ActiveSelf));
        Assert.Equal((20, 40, 10, 30), (_pool.mMaxEffectNum, _pool.MonsterAttackNum, _pool.MonsterRoarNum, _pool.MonsterKnifeLightNum));

        var first = _pool.EffectsDic["Explosion1"][0];
        Assert.Same(first, _pool.CreatNormalEffect("Explosion1", false));
    }

    // Chained battles (the next opponent, a replay at once) never pass through home; without the clean-up at entry
    // every battle would leave its copies hidden under the pool.
    [Fact]
    public void A_battle_entered_after_another_destroys_the_copies_of_the_first()
    {
        _run.Enter(EBattleType.Online);
        var unit = _run.Core.CreateObject("Unit").AddComponent(new BattleUnit());
        var earlier = Enumerable.Range(0, 5)
            .Select(_ => _pool.CreatSpecialEffect(EEffectType.MonsterAttack, "Hit_Orc", Vector3.Zero, unit)!)
            .Concat(_pool.EffectsDic["Lightning1"])
            .ToList();

        _run.Enter(EBattleType.Online);
        _run.Step();

        Assert.All(earlier, c => Assert.False(GameObject.Exists(c)));
        Assert.Equal(4, _pool.GameObject.Children.Count);
    }
}
