using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Config;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>The base of a spell on the field: where it was cast, its row, its object and its side; it runs on its own once added.</summary>
public abstract class Magic : Component
{
    public Vector2 mPostion;
    public MagicTemplate? mTemplate;
    public GameObject? mOwnMagic;

    /// <summary>The side code: 1 the attacking side, 2 the defending side.</summary>
    public int mType;
}
