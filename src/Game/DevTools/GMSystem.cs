using Tallkeep.Game.App;

namespace Tallkeep.Game.DevTools;

// TODO(developer tools): the developer commands; the handlers On_SCVisitRawTown (1013) and OnSC_LuaOut (1021)
// join with the handler table.

/// <summary>The service of developer commands and their output.</summary>
public sealed class GMSystem : KernelSystem
{
    /// <summary>The output lines of developer commands.</summary>
    public List<string> Outputs { get; } = [];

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
