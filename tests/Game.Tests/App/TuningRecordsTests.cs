/*
 * Checks the tuning records that CommonSettings hands out once the packaged files are loaded, and
 * what it does when they are asked for too early. Tests start their own GameHost, and LoadFiles
 * then drives the application's static loader to the end, which must happen before a config record
 * is read. The summon costs follow another rule: without data from the server they read as empty
 * and leave a log line instead of throwing.
 */
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.App;

/// <summary>The tuning records read from the packaged client config through the application's loader.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class TuningRecordsTests
{
    [Fact]
    public void The_records_fill_from_the_client_config_with_their_keys_and_computed_values()
    {
        using var game = StartedWithFiles();

        Assert.Equal((100, 3600), (CommonSettings.mBoostPrice.DoubleExp!.price, CommonSettings.mBoostPrice.DoubleExp.time));
        Assert.Equal([1, 2, 3, 4, 5], CommonSettings.HeroEvolutions.Keys.Order());
        // Sorted by star first, because the order of a dictionary's values is not promised. The
        // highest star is the one that cannot evolve further.
        Assert.Equal([true, true, true, true, false], CommonSettings.HeroEvolutions.Values.OrderBy(static r => r.Star).Select(static r => r.IsCanEvolution));
        // Computed floats are compared to five decimals, as 1.1 has no exact binary form.
        Assert.Equal(1.1f, CommonSettings.MineEfficiencys[2].EfficiencyFloat, 5);
        Assert.Equal(1.5f, CommonSettings.SpiritEffects.f_ActiveSkill, 5);
        Assert.Equal(1.5f, CommonSettings.FlameThrowers.LevelupTime, 5);
        Assert.Equal(80, CommonSettings.HeroStages[EHeroStage.Purple].RebateHeroPiece);
        Assert.Equal(10, CommonSettings.VipConfig.LevelMax);
        Assert.Equal(0.15f, CommonSettings.HeroStarConfig.AddFactor_f, 5);
        Assert.Equal(25, CommonSettings.TeamMaxNumbers.buffTypeId_27);
        Assert.Equal(30, CommonSettings.GuildConfigs.MembersNumber);
        Assert.Equal(10, CommonSettings.EffectControlConfigs.CellLimit_Magic);
        Assert.Equal(200004, CommonSettings.HeroConfigs.Upgrade4ItemID);
        Assert.Equal(2, CommonSettings.RecuitRequirements[3].number);
        Assert.Equal(25, CommonSettings.mTechlonogyPoint[2].point);
    }

    [Fact]
    public void A_record_asked_for_before_the_client_config_is_loaded_fails_and_is_loaded_on_a_later_call()
    {
        using var game = new GameHost();
        game.StartMain();

        // The failed read must leave nothing behind, or the same property could not succeed after
        // the files are loaded below.
        Assert.Throws<XLuaException>(() => CommonSettings.VipConfig);

        LoadFiles(game);
        Assert.Equal(10, CommonSettings.VipConfig.LevelMax);
    }

    [Fact]
    public void The_summon_costs_are_empty_and_logged_before_the_server_sent_them()
    {
        using var game = new GameHost();
        game.StartMain();

        Assert.Empty(CommonSettings.HeroSummons);
        Assert.True(game.Host.LogLines.Contains("HeroSummons not Init!!!!!!!!!!"));
    }

    private static GameHost StartedWithFiles()
    {
        var game = new GameHost();
        game.StartMain();
        LoadFiles(game);
        return game;
    }

    private static void LoadFiles(GameHost game)
    {
        // The loader is taken from the static application, so StartMain must have run.
        var files = GameApp.ResLoader!;
        files.LoadAsyc();
        // LoadAsyc does not finish the work itself; the host has to be run until progress reaches
        // 1, with 120 as the bound.
        game.Host.RunUntil(() => files.Progress >= 1f, 120, "every start-up file loaded");
    }
}
