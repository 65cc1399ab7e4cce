using Tallkeep.Game.App;

namespace Tallkeep.Game.Services;

// TODO(player services): the state and requests of heroes and summons; the handlers OnSC_SummonHero (155),
// OnQuerySummonConf (332, which feeds CommonSettings.InitHeroSummon) join with the handler table.

/// <summary>The service of heroes and summons; it starts with empty state.</summary>
public sealed class HeroSystem : KernelSystem
{
    /// <inheritdoc />
    public bool Init() => true;

    /// <inheritdoc />
    public void Update(float elapsed)
    {
    }

    /// <inheritdoc />
    public void Quit()
    {
    }
}
