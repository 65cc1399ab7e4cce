/*
 * Exercises the list of timed modifiers that buff rows put on a unit, mostly through
 * GameWorld.AddBuff in a headless battle and once on a bare AttributeModiferMgr. The constructor
 * loads one small buff sheet, from which the tests pick rows by id. The tests move the clock
 * through Seconds, so a test adds rows, waits, and then reads the getters to see which entries
 * still count.
 */
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.World;
using static Tallkeep.Game.Tests.Support.SheetText;

namespace Tallkeep.Game.Tests.Battle.Rules;

/// <summary>A unit's timed modifiers as the buffs add them: the first active speed change, the summed attack interval, replacing and blocking rows, and expiry on the game clock.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ModifierListTests : IDisposable
{
    private readonly HeadlessBattle _run;

    public ModifierListTests()
    {
        // Statics are cleared before the battle is built and the sheet is loaded last, so the rows
        // survive the reset. xUnit makes a new instance per case, so no buffs carry over.
        GameStatics.ResetAll();
        _run = new HeadlessBattle();
        Load<BuffTemplate>(
            Row(1, "BuffType", 1, "BuffParam", "{SpeedAlter=-0.2,LifeTime=2}"),
            Row(2, "BuffType", 1, "BuffParam", "{SpeedAlter=-0.5,LifeTime=10}"),
            Row(3, "BuffType", 1, "BuffParam", "{SpeedAlter=-1.5,LifeTime=10}"),
            Row(4, "BuffType", 1, "BuffParam", "{SpeedAlter=-0.3,LifeTime=10}", "RemoveExistBuffers", 4),
            Row(5, "BuffType", 44, "BuffParam", "{AttackInterval=0.5,LifeTime=10}"),
            Row(6, "BuffType", 44, "BuffParam", "{AttackInterval=0.3,LifeTime=10}"),
            Row(7, "BuffType", 44, "BuffParam", "{AttackInterval=0.1,LifeTime=1}", "NotAllowAdd", 6),
            Row(8, "BuffType", 2, "BuffParam", "{HelthAlter=0.25,GoldMineAddAlter=0.5,SplashRange=2.7,Crystal='1,2,3'}"));
    }

    public void Dispose() => _run.Dispose();

    // Speed rows added in order, seconds waited, the walking speed of a base of 10 then.
    [Theory]
    [InlineData(new[] { 1, 2 }, 0, 8f)]
    [InlineData(new[] { 1, 2 }, 3, 5f)]
    [InlineData(new[] { 3 }, 0, 5f)]
    [InlineData(new int[0], 0, 10f)]
    public void Only_the_first_active_speed_change_counts_and_minus_one_or_below_halves_the_walk(int[] rows, int seconds, float speed)
    {
        var walk = Walker();
        foreach (var row in rows)
        {
            GameWorld.AddBuff(walk.GameObject, row);
        }

        Seconds(seconds);
        // SpeedAlter is an amount, not a factor: row 1 gives 10 × -0.2 = -2, so 8. After 3 s row 1
        // has run out and row 2 gives -5; row 3's -1.5 also gives -5, not -15.
        Assert.Equal(speed, 10f + walk.ModiferMgr.SpeedAlter, 4);
    }

    [Fact]
    public void Attack_interval_changes_stack_and_a_blocking_row_blocks_only_while_it_is_active()
    {
        var unit = _run.Core.CreateObject("tower");
        var ai = unit.AddComponent(new AIAgent());
        GameWorld.AddBuff(unit, 5);
        GameWorld.AddBuff(unit, 7);
        // Row 7 names row 6 in NotAllowAdd and is still active, so this add is refused and the sum
        // stays 0.5 + 0.1.
        GameWorld.AddBuff(unit, 6);
        Assert.Equal(0.6f, ai.ModiferMgr.AttackIntervalAlter, 4);

        Seconds(2);
        GameWorld.AddBuff(unit, 6);
        // Row 7 ran out after 1 s but stays in the list; it no longer blocks or counts, leaving
        // 0.5 + 0.3.
        Assert.Equal([5, 7, 6], ai.ModiferMgr.Modifers.Select(m => m.Template.mTemplateID));
        Assert.Equal(0.8f, ai.ModiferMgr.AttackIntervalAlter, 4);
        Assert.Same(ai, ai.ModiferMgr.Ai);
    }

    [Fact]
    public void A_row_that_removes_its_own_id_replaces_the_oldest_entry_of_it()
    {
        var walk = Walker();
        GameWorld.AddBuff(walk.GameObject, 4);
        GameWorld.AddBuff(walk.GameObject, 1);
        var first = walk.ModiferMgr.Modifers[0];
        GameWorld.AddBuff(walk.GameObject, 4);

        // The new entry goes to the end, not into the old one's place, so 4, 1 becomes 1, 4.
        Assert.Equal([1, 4], walk.ModiferMgr.Modifers.Select(m => m.Template.mTemplateID));
        Assert.NotSame(first, walk.ModiferMgr.Modifers[1]);
    }

    [Fact]
    public void The_other_getters_sum_or_join_the_active_modifiers_in_list_order()
    {
        var list = new AttributeModiferMgr();
        var row = BuffTemplate.GetTemplate(8)!;
        list.AddModifer(new TarBuff(row, 1f));
        list.AddModifer(new TarBuff(row, 1f));
        list.AddModifer(new TarBuff(BuffTemplate.GetTemplate(7)!, 1f));

        // 2.7 + 2.7 = 5.4 gives 5, so the whole number is taken from the sum, not entry by entry.
        // The texts are joined without a separator, and row 7, which has no gold amount, adds a 0.
        Assert.Equal((0.5f, 5, "1,2,31,2,3", "0.50.50"), (list.HelthAlter, list.SplashRangeAlter, list.CrystalInfo, list.GlodInfo));
        Assert.Equal((0f, 0), (list.SpeedAlter, list.MaxMana));
        Seconds(2);
        // Row 7's LifeTime of 1 has passed, so its 0 drops out; the row 8 entries have no LifeTime
        // and still count.
        Assert.Equal("0.50.5", list.GlodInfo);
    }

    private MovementAgent Walker()
    {
        var unit = _run.Core.CreateObject("walker");
        return unit.AddComponent(new MovementAgent { mSpeed = 10f });
    }

    // Quarter-second frames, exact in binary, so the clock lands on whole seconds.
    private void Seconds(int seconds)
    {
        for (var i = 0; i < seconds * 4; i++)
        {
            _run.Host.StepSeconds(0.25f);
        }
    }
}
