namespace Tallkeep.Game.Platform;

/// <summary>A handle to a Java object of the application.</summary>
public sealed class JavaObject(string className)
{
    /// <summary>The fully qualified name of the object's class.</summary>
    public string ClassName { get; } = className;
}
