using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.Ui.Framework;

/// <summary>
/// The base of a list row cloned from a hidden template row: it finds its parts by child name the first time it
/// needs them, and every clone finds its own.
/// </summary>
public abstract class ListRow : Component
{
    private bool _isFound;

    /// <summary>Finds the row's parts by name; runs once per row, before its first use.</summary>
    protected abstract void FindParts();

    /// <summary>Makes sure the parts are found.</summary>
    protected void EnsureParts()
    {
        if (_isFound)
        {
            return;
        }

        _isFound = true;
        FindParts();
    }

    /// <summary>
    /// Sizes the row's labels to their texts now rather than at their next drawing (a row filled while its panel is
    /// still switched off included), so that a table laying the row out before then measures it as it will be drawn
    /// and not by the labels' sizes before their texts.
    /// </summary>
    protected void MeasureLabels()
    {
        foreach (var label in GameObject.GetComponentsInChildren<Tallkeep.Engine.Ui.UiLabel>(includeInactive: true))
        {
            label.MakePixelPerfect();
        }
    }

    /// <summary>The first object of that name below the row (its own children first), or none.</summary>
    protected GameObject? Part(string name) => GameObject.FindInChildrenRecursively(name);

    /// <summary>The component of the first object of that name below the row, or none.</summary>
    protected T? Part<T>(string name)
        where T : Component => Part(name)?.GetComponent<T>();

    /// <inheritdoc />
    protected override void Awake() => EnsureParts();

    /// <inheritdoc />
    /// <remarks>The copied references name the template's parts: the clone finds its own.</remarks>
    protected override void OnCloned(CloneMap map) => _isFound = false;
}
