/*
 * Checks the static rules of GameWorld with fixed inputs, inside a TownScene made anew for each
 * test. Rules that depend on the player load the sample town first; the others run without one.
 * HeldClientConfig.Hold replaces a config function in the middle of a test, which shows whether a
 * rule asks the config again or answers from a kept value, and how it treats odd answers.
 */
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.Game.Tests.World;

/// <summary>The game world's shared rules over the packaged client config and texts: prices, medals, unlocks, spell points, time texts.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SharedRulesTests : IDisposable
{
    private readonly TownScene _scene = new();

    public void Dispose() => _scene.Dispose();

    // The sample config prices 300 s and 301 s at 2 crystals and two hours at 29.
    [Theory]
    [InlineData(-1, false, 0)]
    [InlineData(300, true, 0)]
    [InlineData(301, true, 2)]
    [InlineData(300, false, 2)]
    [InlineData(7200, false, 29)]
    public void Waiting_time_is_free_only_when_negative_or_an_upgrade_of_five_minutes(int seconds, bool isUpgrade, int crystals) =>
        Assert.Equal(crystals, GameWorld.TimeCostCrystal(seconds, isUpgrade, 0));

    [Fact]
    public void Medal_changes_come_from_the_config_each_within_a_hundred_either_way()
    {
        GameWorld.MedalCount(3, 1000, 1000, out var won, out var lost);
        Assert.Equal((20, -20), (won, lost));

        // Each number is limited on its own: 150 comes down to 100 and -130 comes up to -100.
        HeldClientConfig.Hold("""C.MedalCount = function() return "150,-130" end""");
        GameWorld.MedalCount(3, 1000, 1000, out won, out lost);
        Assert.Equal((100, -100), (won, lost));

        // An answer that cannot be read as two numbers gives no change for either outcome, and no
        // exception.
        HeldClientConfig.Hold("""C.MedalCount = function() return "lots" end""");
        GameWorld.MedalCount(3, 1000, 1000, out won, out lost);
        Assert.Equal((0, 0), (won, lost));
    }

    /// <summary>
    /// 90061 s is 1 d 1 h 1 min 1 s, of which the day and the hour are shown, the second unit
    /// padded to two digits. Hiding seconds drops them only beside a larger unit: 61 gives "1m ",
    /// but 59 still gives "59s". The trailing space belongs to the text, and negative time counts
    /// as zero.
    /// </summary>
    [Theory]
    [InlineData(90061, false, "1d 01h ")]
    [InlineData(3661, false, "1h 01m ")]
    [InlineData(125, false, "2m 05s")]
    [InlineData(61, true, "1m ")]
    [InlineData(59, true, "59s")]
    [InlineData(-5, false, "0s")]
    public void A_time_left_shows_its_two_largest_units(int seconds, bool hideSeconds, string text) =>
        Assert.Equal(text, GameWorld.GetTimeString(seconds, hideSeconds));

    [Theory]
    [InlineData(EUnlockType.PalaceLevel, SampleTownPlan.PalaceLevel, true)]
    [InlineData(EUnlockType.PalaceLevel, SampleTownPlan.PalaceLevel + 1, false)]
    [InlineData(EUnlockType.PlayerLevel, SampleTownPlan.PlayerLevel + 1, false)]
    [InlineData(EUnlockType.Medal, SampleTownPlan.Medal, true)]
    [InlineData(EUnlockType.PveProcess, 0, false)]
    [InlineData(EUnlockType.Activity, 99, true)]
    public void Unlocks_test_the_player_s_town(EUnlockType type, int value, bool unlocked)
    {
        // Before a player town is loaded, every type in these cases is locked except Activity,
        // which does not need one.
        Assert.Equal(type == EUnlockType.Activity, GameWorld.IsUnlock(type, value.ToString()));
        _scene.LoadPlayerTown(TownScene.SampleRecord());

        // PveProcess takes a pair as its text, so its row's number is used only in the check
        // above.
        Assert.Equal(unlocked, GameWorld.IsUnlock(type, type == EUnlockType.PveProcess ? "1,2" : value.ToString()));
    }

    [Fact]
    public void Spell_point_maxima_are_asked_once_per_level_with_level_zero_as_one_and_the_recovery_time_once()
    {
        Assert.Equal((5, 5, 6), (GameWorld.GetPointMax(0), GameWorld.GetPointMax(1), GameWorld.GetPointMax(3)));
        Assert.Equal(1800, GameWorld.GetPointRecoverTime());

        // The calls above have already asked for levels 0, 1 and 3 and for the recovery time.
        // Level 1 therefore keeps 5 and the time keeps 1800, while level 4, asked here for the
        // first time, gets the new 50.
        HeldClientConfig.Hold("C.GetPointMax = function() return 50 end C.PointRecoverTime = function() return 60 end");

        Assert.Equal((5, 50), (GameWorld.GetPointMax(1), GameWorld.GetPointMax(4)));
        Assert.Equal(1800, GameWorld.GetPointRecoverTime());
    }

    [Fact]
    public void A_troop_or_spell_row_is_the_researched_level_lowered_to_the_top_level_and_level_one_without_research()
    {
        var town = _scene.LoadPlayerTown(TownScene.SampleRecord());
        var troop = Tallkeep.Game.Config.MonsterTemplate.MonsterDic.Keys.First();
        // The number of rows serves as the top level, which holds while a kind's levels run from 1
        // without gaps.
        var top = Tallkeep.Game.Config.MonsterTemplate.MonsterDic[troop].Count;
        var spell = Tallkeep.Game.Config.MagicTemplate.MagicDic.Keys.First();

        // Both researched levels are set above the last row, so the lookup has to come down to it
        // instead of finding nothing.
        town.ResearchMonster[troop] = top + 2;
        town.ResearchMagic[spell] = 99;
        Assert.Equal(top, GameWorld.GetMonsterTemplateByType(troop, town)!.mLevel);
        Assert.Equal(Tallkeep.Game.Config.MagicTemplate.MagicDic[spell].Count, GameWorld.GetMagicTemplateByType(spell, town)!.mLevel);

        town.ResearchMonster.Remove(troop);
        Assert.Equal(1, GameWorld.GetMonsterTemplateByType(troop, town)!.mLevel);
        // Without a town there is no research to read, and the result is again the level 1 row.
        Assert.Equal(1, GameWorld.GetMonsterTemplateByType(troop, null)!.mLevel);
    }

    [Fact]
    public void The_daily_call_back_answers_once_per_utc_day_of_the_server_clock_also_after_a_restart()
    {
        Assert.True(GameWorld.EveryDayCallBack());
        Assert.False(GameWorld.EveryDayCallBack());

        // Dropping the statics and loading the file stands for a restart: the refusal that follows
        // can come only from the day saved on disk by the first call.
        LocalSaved.ResetStatics();
        LocalSaved.Instance.LoadFile();
        Assert.False(GameWorld.EveryDayCallBack());

        // 86400 s is one full day, so the clock lands on the next UTC date whatever the hour of
        // Now.
        Tallkeep.Game.App.GameApp.GameSystemTime = TownScene.Now + 86400;
        Assert.True(GameWorld.EveryDayCallBack());
    }

    [Theory]
    [InlineData("Tallkeep 城堡", "VGFsbGtlZXAg5Z+O5aCh")]
    [InlineData("", "")]
    public void Text_goes_to_base64_of_its_utf8_bytes_and_back(string text, string base64)
    {
        Assert.Equal(base64, GameWorld.Base64Encode(text));
        Assert.Equal(text, GameWorld.Base64Decode(base64));
    }

    /// <summary>
    /// The first text has characters outside the base64 alphabet. The second keeps to that
    /// alphabet, so it is the UTF-8 step that must reject it; both failures return the input
    /// instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("not base64!")]
    [InlineData("//79")]
    public void Text_that_is_not_base64_of_utf8_comes_back_unchanged(string text) =>
        Assert.Equal(text, GameWorld.Base64Decode(text));
}
