using System.Globalization;
using System.Numerics;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Heroes;

/// <summary>The layer of the heroes' level markers over a battle; it holds the hidden marker every hero's label copies.</summary>
public sealed class HeroLevelController : GuiController, IHeroLevelPanel
{
    /// <summary>The marker a hero's label is copied from.</summary>
    public GameObject? mLevel;

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        base.Configure(settings);
        mLevel = settings.Object("level") ?? mLevel;
    }

    /// <summary>
    /// A copy of the marker under this layer at scale 1, shown with a level; none without a marker. The layer, hidden
    /// like every panel until then, is opened with the first copy.
    /// </summary>
    public GameObject? AddMarker(int level)
    {
        if (mLevel is not { } marker)
        {
            return null;
        }

        Open();
        var copy = Core.Clone(marker, GameObject, appendCloneMark: false);
        copy.Transform.LocalScale = Vector3.One;
        copy.SetActive(true);
        SetMarkerLevel(copy, level);
        return copy;
    }

    /// <inheritdoc />
    public void SetMarkerLevel(GameObject marker, int level) =>
        SetUILabelContent(marker.GetComponent<HeroLevelIcon>()?.mLevel, level.ToString(CultureInfo.InvariantCulture));
}
