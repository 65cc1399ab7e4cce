using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.Guilds;

/// <summary>A lord-war battle takes one of the player's attacks on the guild-war map as it is entered; no other battle does.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class LordWarEntryTests : IDisposable
{
    private readonly HeadlessBattle _run;

    public LordWarEntryTests()
    {
        GameStatics.ResetAll();
        _run = new HeadlessBattle(seed: 3);
    }

    public void Dispose()
    {
        _run.Dispose();
        UnionActivityControl.ResetStatics();
    }

    [Theory]
    [InlineData(EBattleType.DomainBattle, 2)]
    [InlineData(EBattleType.Online, 3)]
    public void Entering_a_battle_takes_an_attack_only_in_the_lord_war(EBattleType type, int left)
    {
        UnionActivityControl.Instance.RemainTimes = 3;

        _run.Enter(type);

        Assert.Equal(left, UnionActivityControl.Instance.RemainTimes);
    }
}
