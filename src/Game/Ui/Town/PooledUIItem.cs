using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.Ui.Town;

/// <summary>
/// The base of list rows that a pooled row container hands out and takes back. A row finds its parts by child name
/// once, before its first use (a panel may fill a row before it wakes); every copy finds its own.
/// </summary>
public class PooledUIItem : Component, IResetable
{
    private bool _isFound;

    /// <summary>Clears the row before it goes back into its pool; empty in the base.</summary>
    public virtual void Reset()
    {
    }

    /// <summary>Makes sure the row's parts are found.</summary>
    public void EnsureParts()
    {
        if (_isFound)
        {
            return;
        }

        _isFound = true;
        FindParts();
    }

    /// <summary>Finds the row's parts by name; none in the base.</summary>
    protected virtual void FindParts()
    {
    }

    /// <summary>The first object of that name below the row, or none.</summary>
    protected GameObject? Part(string name) => GameObject.FindInChildrenRecursively(name);

    /// <summary>The component of the first object of that name below the row, or none.</summary>
    protected T? Part<T>(string name)
        where T : Component => Part(name)?.GetComponent<T>();

    /// <inheritdoc />
    protected override void Awake() => EnsureParts();

    /// <inheritdoc />
    /// <remarks>The copied references name the template's parts: the copy finds its own.</remarks>
    protected override void OnCloned(CloneMap map) => _isFound = false;
}
