/*
 * Each test loads a few template rows from text, builds buffs or runs the checker on them, and
 * compares the results. The constructor resets the game's statics before it creates a headless
 * battle, and that battle supplies the clock that life times run on. Rows therefore have to be
 * loaded after the constructor and before any template lookup.
 */
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using static Tallkeep.Game.Tests.Support.SheetText;

namespace Tallkeep.Game.Tests.Battle.Rules;

/// <summary>A buff row's values: scaling by the multiplier, keys the row lacks, expiry on the game clock, and the sheet check.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class BuffValuesTests : IDisposable
{
    private readonly HeadlessBattle _run;

    public BuffValuesTests()
    {
        GameStatics.ResetAll();
        _run = new HeadlessBattle();
    }

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Numbers_scale_by_the_multiplier_whole_numbers_by_its_whole_part_and_missing_keys_read_nothing()
    {
        Load<BuffTemplate>(Row(1, "BuffType", 2, "BuffParam", "{HelthAlter=0.2,MaxManaAlter=10,MonsterNumAlter=2,Mana='1,2,3'}"));
        var row = BuffTemplate.GetTemplate(1)!;
        // With 1.5 the fraction 0.2 becomes 0.3, while the whole numbers 10 and 2 are multiplied
        // by 1 and stay as they are. Text is not scaled.
        var spirit = new TarBuff(row, 1.5f);
        Assert.Equal((0.3f, 10, 2, "1,2,3"), (spirit.SkillHelth, spirit.SkillMaxMana, spirit.SkillMonsterNum, spirit.SkillMana));
        Assert.Equal(0.2f, new TarBuff(row, 1f).SkillHelth);
        Assert.Equal((0f, 0f, ""), (spirit.SkillDamage, spirit.LifeTime, spirit.SkillCrystalInfo));
    }

    [Fact]
    public void A_buff_with_a_life_time_expires_after_it_and_one_without_never_does()
    {
        Load<BuffTemplate>(Row(1, "BuffType", 1, "BuffParam", "{SpeedAlter=-0.3,LifeTime=5}"), Row(2, "BuffType", 1, "BuffParam", "{SpeedAlter=-0.3,LifeTime=0}"));
        var (timed, lasting) = (new TarBuff(BuffTemplate.GetTemplate(1)!, 1f), new TarBuff(BuffTemplate.GetTemplate(2)!, 1f));
        // 19 quarters make 4.75 s, just short of the life time of 5. Two more make 5.25 s, so the
        // exact 5 s moment is left untested.
        Quarters(19);
        Assert.False(timed.IsExpire);
        Quarters(2);
        Assert.True(timed.IsExpire);
        Assert.False(lasting.IsExpire);
    }

    [Fact]
    public void The_sheet_check_names_the_sheet_and_row_of_each_faulty_buff_and_passive_skill()
    {
        // Buff row 1 is valid and row 4 has empty parameters, yet neither is reported. The row
        // number in a message is the position in the sheet counted from 1, so passive skill 11 is
        // row 1.
        Load<BuffTemplate>(
            Row(1, "BuffType", 2, "BuffParam", "{HelthAlter=0.1}"),
            Row(2, "BuffType", 11, "BuffParam", "{HelthAlter=0.1}"),
            Row(3, "BuffType", 19, "BuffParam", "{DropRate=0.5,Crystal='10,1'}"),
            Row(4, "BuffType", 6, "BuffParam", ""));
        Load<PassiveSkillTemplate>(
            Row(11, "Level", 1, "Type", 1, "Effect1", 1, "Effect2", 9, "EnableInBattle", true),
            Row(12, "Level", 1, "Type", 2, "Effect1", 0, "Effect2", 1, "EnableInBattle", true));

        Assert.Equal(
            [
                "BuffTemplate.dat row 2 (buff 2): type SkillAddDamageBuff needs the key AttackDamageAlter",
                "BuffTemplate.dat row 3 (buff 3): Crystal is not three whole numbers",
                "PassiveSkillTemplate.dat row 1 (passive skill 11): buff 9 has no row",
                "PassiveSkillTemplate.dat row 2 (passive skill 12): its second effect is set and its first is empty",
            ],
            BuffSheetCheck.Problems());
    }

    // Frames of a quarter second: exact in binary, so the clock lands on whole seconds.
    private void Quarters(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _run.Host.StepSeconds(0.25f);
        }
    }
}
