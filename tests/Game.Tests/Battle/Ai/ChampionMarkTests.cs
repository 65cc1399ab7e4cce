using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.Battle.Ai;

/// <summary>The champion mark the town load hands to the battle extension: shown while its time lasts, hidden in the player's own town once it is up.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ChampionMarkTests
{
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_mark_shows_while_its_time_lasts_and_hides_once_it_is_up_only_over_the_players_town(bool ownTown, bool stillShown)
    {
        GameStatics.ResetAll();
        using var run = new HeadlessBattle(1);
        run.World.mCurrentTown = ownTown ? run.MyTown : run.TargetTown;
        var expand = BattleExpand.Instance;

        expand.TakeChampion(0.5f);
        run.Step(20);
        Assert.True(expand.Champion!.ActiveSelf);
        run.Step(15);

        Assert.Equal(stillShown, expand.Champion.ActiveSelf);
    }

    [Fact]
    public void A_town_without_the_title_hides_the_mark_at_once()
    {
        GameStatics.ResetAll();
        using var run = new HeadlessBattle(1);
        BattleExpand.Instance.TakeChampion(60f);

        BattleExpand.Instance.TakeChampion(0f);

        Assert.False(BattleExpand.Instance.Champion!.ActiveSelf);
    }
}
