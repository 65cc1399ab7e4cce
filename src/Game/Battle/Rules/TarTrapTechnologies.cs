using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Config;

namespace Tallkeep.Game.Battle.Rules;

/// <summary>The tar trap's technologies while their timed states are missing: each says so once in the log and does nothing.</summary>
public sealed class TarTrapTechnologies : ITarTrapTechnologies
{
    /// <summary>The one instance.</summary>
    public static readonly TarTrapTechnologies None = new();

    private bool _logged;

    private TarTrapTechnologies()
    {
    }

    /// <inheritdoc />
    public void Stun(TechTemplate tech, AttackTarget target, GameObject trap) => Unbuilt(tech);

    /// <inheritdoc />
    public void Poison(TechTemplate tech, AttackTarget target) => Unbuilt(tech);

    /// <inheritdoc />
    public void Dull(TechTemplate tech, AttackTarget target) => Unbuilt(tech);

    private void Unbuilt(TechTemplate tech)
    {
        if (!_logged)
        {
            _logged = true;
            GHLog.Log($"battle rules: the tar trap technology {tech.TechType} has no timed states yet");
        }
    }
}
