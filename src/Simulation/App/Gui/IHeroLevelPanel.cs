using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.App;

/// <summary>What a hero figure asks of the layer of the heroes' level markers.</summary>
public interface IHeroLevelPanel
{
    /// <summary>A new marker on the layer showing a level; none when the layer has no marker to copy.</summary>
    GameObject? AddMarker(int level);

    /// <summary>Writes a level on a marker the layer made.</summary>
    void SetMarkerLevel(GameObject marker, int level);
}
