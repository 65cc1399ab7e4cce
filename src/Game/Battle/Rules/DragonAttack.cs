using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Config;

namespace Tallkeep.Game.Battle.Rules;

// TODO(battle rules): the strike itself (its run along the room row of Pos and its hits) comes with the dragon's
// breath; until then Init only says where it would strike.

/// <summary>One dragon breath strike at a point of the battle, for a side.</summary>
public sealed class DragonAttack : Component
{
    public bool IsBuildingCreat;
    public GameObject? ClickEffect;
    public BattleUnitSide Side;
    public ExtendFacilityTemplate? Template;
    public Vector2 Pos;
    public float mSatiety;

    /// <summary>The side code: 1 the attacking side, 2 the defending side.</summary>
    public int mType;

    /// <summary>Starts the strike along the room row of <see cref="Pos"/>.</summary>
    public void Init() => GHLog.Log($"dragon strike at {Pos} for side {mType} is a stand-in: it deals nothing");
}
