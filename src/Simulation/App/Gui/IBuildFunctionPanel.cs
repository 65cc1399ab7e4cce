using Tallkeep.Game.World;

namespace Tallkeep.Game.App;

/// <summary>What the model asks of the facility action bar: the facility it shows.</summary>
public interface IBuildFunctionPanel
{
    Facility? facility { get; }
}
