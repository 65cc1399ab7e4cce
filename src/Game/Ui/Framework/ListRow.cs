using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.Ui.Framework;

/// <summary>
/// A list row cloned from a hidden template row, whose elements are its children of the names it looks for: it finds
/// them once, when it wakes or earlier when its panel fills it while the tree it lies in is being shown (a parent's
/// show runs before its children wake); a copy finds its own.
/// </summary>
public abstract class ListRow : Component
{
    private bool _isFound;

    /// <summary>Takes the references to the row's elements; runs once for each row.</summary>
    protected abstract void FindElements();

    /// <summary>Finds the elements unless they were found already; call it before using them.</summary>
    protected void EnsureElements()
    {
        if (_isFound)
        {
            return;
        }

        _isFound = true;
        FindElements();
    }

    /// <summary>The row's child of that name, searched as the scene data lays the row out.</summary>
    protected GameObject? Child(string name) => GameObject.FindInChildrenRecursively(name);

    /// <summary>The component of the row's child of that name.</summary>
    protected T? Child<T>(string name)
        where T : Component => Child(name)?.GetComponent<T>();

    /// <inheritdoc />
    protected override void Awake() => EnsureElements();

    /// <summary>A copy of the template finds its own elements.</summary>
    protected override void OnCloned(CloneMap map) => _isFound = false;
}
