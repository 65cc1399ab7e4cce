using Tallkeep.Engine.Drawing;

namespace Tallkeep.Game.App;

/// <summary>The colours of an attribute's value and of its change in the information panels.</summary>
public static class AttrColor
{
    /// <summary>A value shown without a change beside it.</summary>
    public static readonly Color NormalColor = Color.FromBytes(99, 80, 43);

    /// <summary>A value and its change when the change is favourable.</summary>
    public static readonly Color GoodColor = Color.FromBytes(50, 100, 0);

    /// <summary>A value and its change when the change is unfavourable.</summary>
    public static readonly Color BadColor = Color.FromBytes(175, 25, 0);
}
