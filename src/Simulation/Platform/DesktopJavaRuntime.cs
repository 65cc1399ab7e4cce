using Tallkeep.Engine.Device;

namespace Tallkeep.Game.Platform;

/// <summary>
/// The Java side of a desktop: the engine's player class with its current activity, whose UI thread is the next
/// frame, and the game's helper class, whose three queries the desktop answers from the operating system.
/// Any other class or method is unknown, as it would be to an application that lacks it.
/// </summary>
public sealed class DesktopJavaRuntime(Func<DeviceInfo?> device, PlatformCallbacks uiThread) : IJavaRuntime
{
    /// <summary>The engine's Android player class, whose static field holds the current activity.</summary>
    public const string PlayerClass = "com.tallkeep.engine.Player";

    /// <summary>The class of the desktop's one activity.</summary>
    public const string ActivityClass = "com.tallkeep.engine.DesktopActivity";

    /// <summary>The game's helper class.</summary>
    public const string UtilsClass = "com.quorl.gh.utils.GH_Utils";

    /// <summary>The system's intent class, of which the desktop knows the share sheet.</summary>
    public const string IntentClass = "android.content.Intent";

    private readonly JavaObject _activity = new(ActivityClass);
    private readonly Dictionary<JavaObject, Dictionary<string, string>> _intents = [];

    /// <summary>The classes made and not released.</summary>
    public int OpenClasses { get; private set; }

    /// <inheritdoc />
    public JavaClass FindClass(string className)
    {
        if (className is not (PlayerClass or ActivityClass or UtilsClass or IntentClass))
        {
            throw new JavaException("java.lang.ClassNotFoundException: " + className);
        }

        OpenClasses++;
        return new JavaClass(className);
    }

    /// <inheritdoc />
    public void Release(JavaClass javaClass)
    {
        if (!javaClass.IsReleased)
        {
            javaClass.IsReleased = true;
            OpenClasses--;
        }
    }

    /// <inheritdoc />
    public JavaObject NewObject(string className, object?[] args)
    {
        if (className is not (UtilsClass or IntentClass) || args.Length != 0)
        {
            throw new JavaException("java.lang.NoSuchMethodError: no constructor of " + className + " with " + args.Length + " arguments");
        }

        var made = new JavaObject(className);
        if (className == IntentClass)
        {
            _intents[made] = [];
        }

        return made;
    }

    /// <inheritdoc />
    public JavaObject GetStaticObject(JavaClass javaClass, string field) =>
        javaClass.Name == PlayerClass && field == "currentActivity" ? _activity
        : throw new JavaException("java.lang.NoSuchFieldError: " + javaClass.Name + "." + field);

    /// <inheritdoc />
    public object? Call(JavaObject target, string method, object?[] args)
    {
        if (target.ClassName == ActivityClass && method == "runOnUiThread" && args is [JavaRunnable runnable])
        {
            uiThread.Post(runnable.Run);
            return null;
        }

        if (target.ClassName == ActivityClass && method == "startActivity" && args is [JavaObject chooser] && _intents.Remove(chooser, out var sheet))
        {
            // The desktop has no share sheet: what would be offered for sharing is logged.
            App.GHLog.Log(PlatformSettings.SandboxMark + "share sheet \"" + sheet.GetValueOrDefault("title") + "\": " + sheet.GetValueOrDefault("android.intent.extra.TEXT"));
            return null;
        }

        if (_intents.TryGetValue(target, out var intent))
        {
            switch (method, args)
            {
                case ("setAction", [string action]):
                    intent["action"] = action;
                    return target;
                case ("putExtra", [string key, string value]):
                    intent[key] = value;
                    return target;
                case ("setType", [string type]):
                    intent["type"] = type;
                    return target;
            }
        }

        throw new JavaException("java.lang.NoSuchMethodError: " + target.ClassName + "." + method);
    }

    /// <inheritdoc />
    public object? CallStatic(JavaClass target, string method, object?[] args)
    {
        if (target.Name == IntentClass && method == "createChooser" && args is [JavaObject intent, string title] && _intents.Remove(intent, out var extras))
        {
            var chooser = new JavaObject(IntentClass);
            extras["title"] = title;
            _intents[chooser] = extras;
            return chooser;
        }

        if (target.Name == UtilsClass && args.Length == 0)
        {
            switch (method)
            {
                case "GetCountryType":
                    return (device()?.CountryCode ?? string.Empty).ToUpperInvariant();
                case "GetLanguageCode":
                    return LanguageTag(device()?.LanguageCode ?? string.Empty);
                case "GetNetEnvironment":
                    // A desktop is on a wired or wireless local network: the kind the game knows as Wi-Fi.
                    return "wifi";
            }
        }

        throw new JavaException("java.lang.NoSuchMethodError: " + target.Name + "." + method);
    }

    /// <summary>
    /// The helper's language tag of a culture name: the two-letter language in lower case, and for Chinese the
    /// script or, without one, the region ("zh-Hans-CN" gives "zh-hans", "zh-TW" gives "zh-tw").
    /// </summary>
    public static string LanguageTag(string cultureName)
    {
        var parts = cultureName.ToLowerInvariant().Split('-', '_');
        if (parts[0] != "zh" || parts.Length == 1)
        {
            return parts[0];
        }

        return "zh-" + parts[1];
    }
}
