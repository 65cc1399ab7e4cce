/*
 * Checks the queries and calls that the game sends to Android helper classes, first against the
 * desktop runtime and then against a counting double. The constructor binds the log and starts the
 * game, and a test that needs the double assigns it to PlatformSdk.Java after that. Calls enter
 * through UtilsProxy, GameApp or AndroidProxyUtils, and the double's counters show what reached
 * the Java side. Posted work runs only when a test steps the host by a frame.
 */
using Tallkeep.Engine.Device;
using Tallkeep.Engine.Logging;
using Tallkeep.Game.Account;
using Tallkeep.Game.App;
using Tallkeep.Game.Platform;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.Platform;

[Collection(GameStaticsCollection.Name)]
public sealed class AndroidBridgeTests : IDisposable
{
    /// <summary>
    /// Both values differ in form from what the queries must return: "de" comes back as "DE", and
    /// "zh-Hant-TW" as "zh-hant".
    /// </summary>
    private readonly GameHost _game = new(new DeviceInfo { CountryCode = "de", LanguageCode = "zh-Hant-TW" });

    public AndroidBridgeTests()
    {
        GHLog.Bind(_game.Core.Log);
        _game.StartWith();
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_desktop_answers_the_helper_queries_from_the_system()
    {
        Assert.Equal("DE", UtilsProxy.GetCountryCode());
        Assert.Equal("zh-hant", UtilsProxy.GetLanguageCode());
        Assert.Equal("wifi", UtilsProxy.GetNetEnvironment());
        Assert.Equal((int)CommonSettings.NET_ENVIRONMENT.WIFI, GameApp.GetDeviceNetEnvironment());
    }

    /// <summary>
    /// The part after the first hyphen is dropped unless the language is zh, where the second part
    /// stays in lower case: "pt-BR" gives "pt", but "zh-Hans-CN" gives "zh-hans".
    /// </summary>
    [Theory]
    [InlineData("en-US", "en")]
    [InlineData("pt-BR", "pt")]
    [InlineData("zh-Hans-CN", "zh-hans")]
    [InlineData("zh-TW", "zh-tw")]
    [InlineData("zh", "zh")]
    [InlineData("", "")]
    public void The_language_tag_keeps_the_script_or_region_only_for_chinese(string culture, string tag) =>
        Assert.Equal(tag, DesktopJavaRuntime.LanguageTag(culture));

    [Fact]
    public void A_helper_object_is_made_once_per_class_and_an_empty_name_makes_none()
    {
        var java = new CountingJava();
        PlatformSdk.Java = java;

        var first = AndroidProxyUtils.GetOrCreateAndroidJavaObject("a.B");
        var second = AndroidProxyUtils.GetOrCreateAndroidJavaObject("a.B");

        Assert.Same(first, second);
        Assert.Null(AndroidProxyUtils.GetOrCreateAndroidJavaObject(string.Empty));
        // Three lookups leave the count at one, so the repeated name was served from the kept
        // object and the empty name never reached NewObject.
        Assert.Equal(1, java.Made);
    }

    [Fact]
    public void A_missing_helper_logs_one_error_per_query_answers_nothing_and_releases_its_class()
    {
        var java = new CountingJava { ThrowOnStatic = true };
        PlatformSdk.Java = java;
        // Taken as a baseline, so errors already logged during start-up do not disturb the count
        // of three.
        var errors = ErrorCount();

        Assert.Null(UtilsProxy.GetCountryCode());
        Assert.Null(UtilsProxy.GetLanguageCode());
        Assert.Equal((int)CommonSettings.NET_ENVIRONMENT.NONE, GameApp.GetDeviceNetEnvironment());

        Assert.Equal(errors + 3, ErrorCount());
        // FindClass adds one and Release takes one away, so zero proves that each class was
        // released although its static call threw.
        Assert.Equal(0, java.OpenClasses);
    }

    [Fact]
    public void A_posted_activity_call_runs_on_the_next_frame_not_in_the_call()
    {
        var java = new CountingJava();
        PlatformSdk.Java = java;

        AndroidProxyUtils.CallActivityFunc("vibrate", 20);
        Assert.Empty(java.Calls);
        _game.Host.Step();

        Assert.Equal(["vibrate"], java.Calls);
    }

    private int ErrorCount() => _game.Host.LogLines.Entries.Count(e => e.Level == LogLevel.Error);

    // A Java side that knows the engine's player class, makes any object and counts what it is asked.
    private sealed class CountingJava : IJavaRuntime
    {
        private readonly JavaObject _activity = new("activity");

        public bool ThrowOnStatic { get; init; }

        public int Made { get; private set; }

        public int OpenClasses { get; private set; }

        public List<string> Calls { get; } = [];

        public JavaClass FindClass(string className)
        {
            OpenClasses++;
            return new JavaClass(className);
        }

        public void Release(JavaClass javaClass) => OpenClasses--;

        public JavaObject NewObject(string className, object?[] args)
        {
            Made++;
            return new JavaObject(className);
        }

        public JavaObject GetStaticObject(JavaClass javaClass, string field) => _activity;

        public object? Call(JavaObject target, string method, object?[] args)
        {
            // The hand-over to the UI thread is not recorded, only the call made inside the
            // runnable. Running it here directly would fill Calls before the test's check that it
            // is still empty.
            if (method == "runOnUiThread" && args is [JavaRunnable runnable])
            {
                PlatformSdk.Callbacks.Post(runnable.Run);
                return null;
            }

            Calls.Add(method);
            return null;
        }

        public object? CallStatic(JavaClass target, string method, object?[] args) =>
            ThrowOnStatic ? throw new JavaException("java.lang.ClassNotFoundException: " + target.Name) : null;
    }
}
