/*
 * Tests the factory that prepares copies of battle effects ahead of time and hands them out when
 * asked. A copy is free while it is switched off, so drawing one switches it on and switching it
 * off returns it. Each test gets a started factory from Run, loads the sets it needs and then
 * draws from them or counts the copies under the holder.
 */
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Battle.Skills;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.Battle.Attacks;

/// <summary>The battle factory on the effect node of a headless engine over the sample effects: its sets, its free copies, its reset.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class BattleFactoryTests
{
    [Fact]
    public void Loading_the_effect_sets_twice_leaves_each_set_once_off_under_the_holder_in_pass_order()
    {
        using var run = Run(out var factory);
        factory.InitEffectPrefab();
        factory.InitEffectPrefab();

        Assert.Equal(8, factory.MonsterCreatEffectPrefab.Count);
        Assert.Equal([("Bleed", 30), ("Hit", 30), ("Magicbullethit", 8), ("Boombullethit", 12)], factory.EffectPrefabDic.Select(p => (p.Key, p.Value.Count)));
        // The total is 88 copies. Those marked destroyed are skipped, as no step follows the
        // second load.
        Assert.Equal(8 + 30 + 30 + 8 + 12, factory.Factory!.Children.Count(c => !c.IsDestroyed));
        // The set repeats its prefabs in passes of six, so index 6 is Bleed1 again and 30 copies
        // make five passes.
        Assert.Equal(["Bleed1(Clone)", "Bleed2(Clone)", "Bleed6(Clone)", "Bleed1(Clone)"], new[] { 0, 1, 5, 6 }.Select(i => factory.EffectPrefabDic["Bleed"][i].Name));
        Assert.All(factory.Factory.Children.Where(c => !c.IsDestroyed), c => Assert.False(c.ActiveSelf));
    }

    [Fact]
    public void The_spell_sets_hand_out_their_free_copies_in_order_and_none_for_a_spell_without_a_set()
    {
        using var run = Run(out var factory);
        factory.InitAllMagicPrefab();

        Assert.Equal((6, 10), (factory.MagicStartPrefab.Count, factory.MagicRemoveExtraPrefab.Count));
        Assert.Equal([EMagicType.LightningStorm, EMagicType.FreezingSpell, EMagicType.RemoveTrap, EMagicType.Summon], factory.MagicPrefabDic.Keys);
        // Six copies exist and none is given back, so the seventh draw finds nothing free.
        var shown = Enumerable.Range(0, 7).Select(_ => factory.ShowMagicPrfab(EMagicType.FreezingSpell)).ToList();
        Assert.Equal(factory.MagicPrefabDic[EMagicType.FreezingSpell], shown.Take(6));
        Assert.Null(shown[6]);
        Assert.Null(factory.ShowMagicPrfab(EMagicType.EnergeticShield));

        // Switching a copy off is all it takes to free it; the next draw must return this very
        // object, the only free one.
        shown[2]!.SetActive(false);
        Assert.Same(shown[2], factory.ShowMagicPrfab(EMagicType.FreezingSpell));
    }

    [Fact]
    public void A_drawn_hit_copy_that_is_busy_gives_none_and_so_does_every_copy_after_the_holder_is_destroyed()
    {
        using var run = Run(out var factory);
        factory.InitEffectPrefab();
        // With the whole set busy the result does not depend on which copy is drawn.
        foreach (var copy in factory.EffectPrefabDic["Hit"])
        {
            copy.SetActive(true);
        }

        Assert.Null(factory.ShowEffectPrefab("Hit"));
        Assert.Null(factory.ShowEffectPrefab("Nothing"));
        Assert.NotNull(factory.ShowEffectPrefab("Bleed"));

        factory.DestoryAll();
        // The step lets the destruction take effect before the children are counted.
        run.Host.Step();

        Assert.Null(factory.ShowEffectPrefab("Bleed"));
        Assert.Null(factory.ShowMonsterCreatPrefab());
        Assert.Empty(factory.Factory!.Children);
    }

    /// <summary>
    /// The caller owns the returned battle and must dispose it. The step inside lets the factory
    /// start, after which it must be the one found through Instances.
    /// </summary>
    private static HeadlessBattle Run(out BattleFactory factory)
    {
        GameStatics.ResetAll();
        var run = new HeadlessBattle(1);
        factory = run.Core.Find("Effect")!.AddComponent(new BattleFactory());
        run.Step();
        Assert.Same(factory, BattleFactory.Instances);
        return run;
    }
}
