namespace Tallkeep.Game.Platform;

/// <summary>The engine's Java interop: classes and objects of the Android application and calls by name with boxed arguments.</summary>
/// <remarks>Every operation throws <see cref="JavaException"/> when the Java side fails.</remarks>
public interface IJavaRuntime
{
    /// <summary>A handle to a class by its fully qualified name.</summary>
    JavaClass FindClass(string className);

    /// <summary>Releases a class handle.</summary>
    void Release(JavaClass javaClass);

    /// <summary>A new object of a class, made with the constructor arguments.</summary>
    JavaObject NewObject(string className, object?[] args);

    /// <summary>The object in a static field of a class.</summary>
    JavaObject GetStaticObject(JavaClass javaClass, string field);

    /// <summary>Calls an instance method; its result, or none for a method without one.</summary>
    object? Call(JavaObject target, string method, object?[] args);

    /// <summary>Calls a static method; its result, or none for a method without one.</summary>
    object? CallStatic(JavaClass target, string method, object?[] args);
}
