namespace Tallkeep.Game.Platform;

/// <summary>A handle to a Java class of the application, by its fully qualified name.</summary>
public sealed class JavaClass(string name)
{
    /// <summary>The class's fully qualified name.</summary>
    public string Name { get; } = name;

    /// <summary>Whether the handle was released.</summary>
    public bool IsReleased { get; internal set; }
}
