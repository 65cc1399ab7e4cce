using Tallkeep.Game.App;
using Tallkeep.Game.Config;

namespace Tallkeep.Game.Services;

/// <summary>The service of technologies: which buildings carry them.</summary>
public sealed class TechSystem : KernelSystem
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

    /// <summary>Whether the technology sheet lists technologies for the building type of a row.</summary>
    public bool HasTech(FacilityTemplate template) => TechTemplate.BuildingTypesDic.ContainsKey(template.BuildType);
}
