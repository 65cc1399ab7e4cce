using Tallkeep.Game.App;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>A hero skill whose kind is not built yet: each cast says so and does nothing.</summary>
public sealed class StandInHeroAttack : HeroAttack
{
    /// <summary>Casts so far.</summary>
    public int Casts { get; private set; }

    /// <inheritdoc />
    public override void CreatAttack()
    {
        Casts++;
        GHLog.Log($"hero skill {mTemplate?.SkillType} is a stand-in: it does nothing");
    }
}
