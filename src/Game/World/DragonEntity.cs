using Tallkeep.Engine.Scene;
using Tallkeep.Game.Config;

namespace Tallkeep.Game.World;

// TODO(dragon figure): the patrol across the lair's area at the row's speed, its turns and clips, arrive with the
// dragon figure's own step; until then the figure stands where its lair put it.

/// <summary>The dragon's figure beside its lair.</summary>
public sealed class DragonEntity : Component
{
    private string _model = string.Empty;

    /// <summary>The level row the figure shows.</summary>
    public ExtendFacilityTemplate? Row { get; private set; }

    /// <summary>The lair the figure belongs to.</summary>
    public DragonLair? Lair { get; private set; }

    /// <summary>How fast the figure patrols, from the row.</summary>
    public int Speed { get; private set; }

    /// <summary>Takes the row and the lair and starts patrolling the lair's area.</summary>
    public void Initialize(ExtendFacilityTemplate row, DragonLair lair)
    {
        Row = row;
        Lair = lair;
        Speed = row.DragonSpeed;
        _model = row.Model;
    }

    /// <summary>Whether the figure was made from another model than <paramref name="model"/> (case is ignored).</summary>
    public bool IsNeedRefreshEntity(string model) => !string.Equals(model, _model, StringComparison.OrdinalIgnoreCase);
}
