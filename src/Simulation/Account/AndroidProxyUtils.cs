using Tallkeep.Game.App;
using Tallkeep.Game.Platform;

namespace Tallkeep.Game.Account;

/// <summary>
/// The one place where the client calls Java code of the Android application: methods of the current activity
/// and of Java helper classes, at once on the calling thread or posted to the activity's UI thread.
/// </summary>
/// <remarks>
/// Every operation catches a failure of the Java interop and keeps it from the caller: the untyped ones log it
/// as an error, the typed ones give the type's default (no text). The Java side is <see cref="PlatformSdk.Java"/>.
/// </remarks>
public static class AndroidProxyUtils
{
    /// <summary>The engine's player class, whose static field holds the current activity.</summary>
    public const string PlayerClassName = DesktopJavaRuntime.PlayerClass;

    /// <summary>The application's current activity, fetched once and kept.</summary>
    public static JavaObject? currentActivity;

    /// <summary>The helper objects made by <see cref="GetOrCreateAndroidJavaObject"/>, one per class name, kept for the process.</summary>
    public static Dictionary<string, JavaObject> proxyDic = [];

    private static IJavaRuntime Java => PlatformSdk.Java;

    /// <summary>The current activity: the player class's static field the first time, the kept handle afterwards; none when the Java side fails.</summary>
    public static JavaObject? CurrentActivity
    {
        get
        {
            if (currentActivity is not null)
            {
                return currentActivity;
            }

            try
            {
                var player = Java.FindClass(PlayerClassName);
                try
                {
                    currentActivity = Java.GetStaticObject(player, "currentActivity");
                }
                finally
                {
                    Java.Release(player);
                }
            }
            catch (JavaException e)
            {
                GHLog.LogError("no current activity: " + e.Message);
            }

            return currentActivity;
        }
    }

    /// <summary>Posts a call of the activity's instance method to its UI thread; returns at once.</summary>
    public static void CallActivityFunc(string method, params object?[] args) =>
        Post(() => Java.Call(CurrentActivity ?? throw new JavaException("no current activity"), method, args));

    /// <summary>Posts a call of a static method of the activity's class to its UI thread; returns at once.</summary>
    public static void CallActivityStaticFunc(string method, params object?[] args) =>
        Post(() => WithClass(ActivityClassName(), cls => Java.CallStatic(cls, method, args)));

    /// <summary>Calls the activity's instance method at once.</summary>
    public static void CallActivityFuncDirectly(string method, params object?[] args) =>
        Guard(() => Java.Call(CurrentActivity ?? throw new JavaException("no current activity"), method, args));

    /// <summary>Calls a static method of the activity's class at once.</summary>
    public static void CallActivityStaticFuncDirecty(string method, params object?[] args) =>
        Guard(() => WithClass(ActivityClassName(), cls => Java.CallStatic(cls, method, args)));

    /// <summary>Calls the activity's instance method at once for a result; the default on a failure, logged as a warning.</summary>
    public static T? CallActivityFuncDirectly<T>(string method, params object?[] args) =>
        Typed<T>(() => Java.Call(CurrentActivity ?? throw new JavaException("no current activity"), method, args), warning: true);

    /// <summary>Calls a static method of the activity's class at once for a result; the default on a failure, logged as a warning.</summary>
    public static T? CallActivityStaticFuncDirectly<T>(string method, params object?[] args) =>
        Typed<T>(() => WithClass(ActivityClassName(), cls => Java.CallStatic(cls, method, args)), warning: true);

    /// <summary>The helper object of a class, made once with the constructor arguments; none for an empty name or a failure.</summary>
    public static JavaObject? GetOrCreateAndroidJavaObject(string className, params object?[] args)
    {
        if (string.IsNullOrEmpty(className))
        {
            return null;
        }

        if (proxyDic.TryGetValue(className, out var kept))
        {
            return kept;
        }

        try
        {
            var made = Java.NewObject(className, args);
            proxyDic[className] = made;
            return made;
        }
        catch (JavaException e)
        {
            GHLog.LogError("no Java object of " + className + ": " + e.Message);
            return null;
        }
    }

    /// <summary>Posts a call of the helper object's instance method to the UI thread; nothing without the object.</summary>
    public static void Call(string className, string methodName, params object?[] args)
    {
        if (GetOrCreateAndroidJavaObject(className) is { } helper)
        {
            Post(() => Java.Call(helper, methodName, args));
        }
    }

    /// <summary>Calls the helper object's instance method at once.</summary>
    public static void CallDirectly(string className, string methodName, params object?[] args)
    {
        if (GetOrCreateAndroidJavaObject(className) is { } helper)
        {
            Guard(() => Java.Call(helper, methodName, args));
        }
    }

    /// <summary>Calls the helper object's instance method at once for a result; the default without the object or on a failure.</summary>
    public static T? CallDirectly<T>(string className, string methodName, params object?[] args) =>
        GetOrCreateAndroidJavaObject(className) is { } helper ? Typed<T>(() => Java.Call(helper, methodName, args), warning: false) : default;

    /// <summary>Posts a call of a class's static method to the UI thread; the class handle is not released.</summary>
    public static void CallStatic(string className, string methodName, params object?[] args) => Guard(() =>
    {
        var cls = Java.FindClass(className);
        Post(() => Java.CallStatic(cls, methodName, args));
        return null;
    });

    /// <summary>Calls a class's static method at once; the class handle is released in every case.</summary>
    public static void CallStaticDirectly(string className, string methodName, params object?[] args) =>
        Guard(() => WithClass(className, cls => Java.CallStatic(cls, methodName, args)));

    /// <summary>Calls a class's static method at once for a result, releasing the class handle in every case; the default on a failure.</summary>
    public static T? CallStaticDirectly<T>(string className, string methodName, params object?[] args) =>
        Typed<T>(() => WithClass(className, cls => Java.CallStatic(cls, methodName, args)), warning: false);

    /// <summary>Forgets the activity and the helper objects.</summary>
    internal static void ResetStatics()
    {
        currentActivity = null;
        proxyDic = [];
    }

    private static string ActivityClassName() => (CurrentActivity ?? throw new JavaException("no current activity")).ClassName;

    private static object? WithClass(string className, Func<JavaClass, object?> call)
    {
        var cls = Java.FindClass(className);
        try
        {
            return call(cls);
        }
        finally
        {
            Java.Release(cls);
        }
    }

    // A posted call runs later on the UI thread; what fails there stays in the Java runtime's own log.
    private static void Post(Action call) => Guard(() =>
    {
        var activity = CurrentActivity ?? throw new JavaException("no current activity");
        Java.Call(activity, "runOnUiThread", [new JavaRunnable(() =>
        {
            try
            {
                call();
            }
            catch (JavaException e)
            {
                GHLog.LogWarning("[java ui thread] " + e.Message);
            }
        })]);
        return null;
    });

    private static void Guard(Func<object?> call)
    {
        try
        {
            call();
        }
        catch (JavaException e)
        {
            GHLog.LogError("Java call failed: " + e.Message);
        }
    }

    private static T? Typed<T>(Func<object?> call, bool warning)
    {
        try
        {
            return call() is T result ? result : default;
        }
        catch (JavaException e)
        {
            if (warning)
            {
                GHLog.LogWarning(e.Message);
            }
            else
            {
                GHLog.LogError("Java call failed: " + e.Message);
            }

            return default;
        }
    }
}
