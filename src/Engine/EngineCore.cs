using System.Numerics;
using Tallkeep.Engine.Audio;
using Tallkeep.Engine.Cameras;
using Tallkeep.Engine.Device;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Input;
using Tallkeep.Engine.Logging;
using Tallkeep.Engine.Physics;
using Tallkeep.Engine.Randomness;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Routines;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Scenes;
using Tallkeep.Engine.Storage;
using Tallkeep.Engine.Timing;

namespace Tallkeep.Engine;

/// <summary>The running engine: the scene tree, the frame loop, time, input, resources and scenes.</summary>
/// <remarks>
/// Each frame runs in one order: sample input, Update (lower <see cref="Component.UpdateOrder"/> first, then
/// creation order), routines, clips and tweens, LateUpdate, draw, end-of-frame routines, destroys, scene loads.
/// Nothing here is static: a test may run several engines side by side.
/// </remarks>
public sealed partial class EngineCore
{
    private readonly EngineOptions _options;
    private readonly List<GameObject> _roots = [];
    private readonly IInputSource _inputSource;
    /// <summary>The first instance id an engine gives; ids below it are free for the game's own short numbers.</summary>
    public const int FirstInstanceId = 1_000_000;

    private int _nextInstanceId = FirstInstanceId - 1;
    private long _nextSequence;

    /// <summary>Makes an engine with no objects; a host then loads the first scene.</summary>
    public EngineCore(EngineOptions options)
    {
        _options = options;
        Paths = options.Paths;
        Log = options.Log;
        Backend = options.Backend;
        Device = options.Device;
        _inputSource = options.Input;
        Random = new XoshiroRandom(options.Seed);
        LooksRandom = new XoshiroRandom(~options.Seed);
        Log.FrameSource = () => Clock.FrameCount;
        Routines = new RoutineScheduler(this);
        Resources = new ResourceStore(Paths.PackageDataPath, Log);
        Scenes = new SceneManager(this);
        PersistentFolder.Prepare(Paths.PersistentDataPath, Log);
        Preferences = new Preferences(Paths.PersistentDataPath, Log);
        Pictures = new PictureAtlases(Resources, Backend, Log);
        PackagedPictures = new PackagedPictures(Resources, Backend);
        _drawContext = new DrawContext(_drawList, Backend, PackagedPictures) { Pictures = Pictures };
        DefaultView = new ScreenCentreView(() => ScreenSize);
        Cameras = new CameraSet(this);
        Physics = new CollisionWorld();
        Audio = new AudioSystem(options.Audio, Resources, Log);
        EngineComponents.RegisterAll(ComponentTypes);
    }

    /// <summary>The packaged picture atlases: sprites' and models' pictures by name.</summary>
    public PictureAtlases Pictures { get; }

    /// <summary>The packaged pictures drawn from files of their own, by resource path.</summary>
    public PackagedPictures PackagedPictures { get; }

    /// <summary>The persistent-data and packaged-data folders.</summary>
    public EnginePaths Paths { get; }

    /// <summary>The log.</summary>
    public Log Log { get; }

    /// <summary>The one clock.</summary>
    public EngineClock Clock { get; } = new();

    /// <summary>The shared, seedable random source.</summary>
    public IRandomSource Random { get; }

    /// <summary>A source of its own for what only looks random, such as a camera's shake.</summary>
    /// <remarks>Its draws never move <see cref="Random"/>'s sequence, so a look shown in one host and not another cannot part two runs of one seed.</remarks>
    public IRandomSource LooksRandom { get; }

    /// <summary>This frame's input.</summary>
    public InputState Input { get; } = new();

    /// <summary>Templates, scenes, texts and bytes by path.</summary>
    public ResourceStore Resources { get; }

    /// <summary>The factories of components named in data.</summary>
    public ComponentRegistry ComponentTypes { get; } = new();

    /// <summary>The names of the 32 layers.</summary>
    public LayerNames Layers { get; } = new();

    /// <summary>Scene loading.</summary>
    public SceneManager Scenes { get; }

    /// <summary>The running routines.</summary>
    public RoutineScheduler Routines { get; }

    /// <summary>Small key/value settings under the persistent-data folder.</summary>
    public Preferences Preferences { get; }

    /// <summary>Facts about the machine.</summary>
    public DeviceInfo Device { get; }

    /// <summary>Where frames are painted.</summary>
    public IRenderBackend Backend { get; }

    /// <summary>The screen (window) size in pixels.</summary>
    public Vector2 ScreenSize => _options.ScreenSize();

    /// <summary>Seconds on the wall clock, for waits on the outside world; game time never reads it.</summary>
    public double WallSeconds => _options.WallSeconds();

    /// <summary>The window mode asked for last; none before the first ask.</summary>
    public Hosting.ScreenMode? RequestedScreenMode { get; private set; }

    /// <summary>Asks the host for a window size (0 keeps the current one) in full screen or in a window.</summary>
    public void SetScreenMode(int width, int height, bool fullScreen)
    {
        var mode = new Hosting.ScreenMode(width, height, fullScreen);
        RequestedScreenMode = mode;
        _options.SetScreenMode(mode);
    }

    /// <summary>The root objects of every loaded scene, in creation order.</summary>
    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>Makes a new active object, at the roots of the active scene or under a parent.</summary>
    public GameObject CreateObject(string name, GameObject? parent = null)
    {
        var obj = NewDetachedObject(name);
        if (parent is null)
        {
            obj.SceneName = Scenes.ActiveSceneName;
            AddRoot(obj);
        }
        else
        {
            obj.AttachTo(parent);
            obj.SceneName = parent.SceneName;
        }

        RefreshActivity(obj);
        return obj;
    }

    internal GameObject NewDetachedObject(string name) =>
        new(this, name, ++_nextInstanceId, ++_nextSequence);

    internal long NextSequence() => ++_nextSequence;

    internal void AddRoot(GameObject obj) => _roots.Add(obj);

    internal void RemoveRoot(GameObject obj) => _roots.Remove(obj);

    internal int RootIndexOf(GameObject obj) => _roots.IndexOf(obj);

    internal void MoveRoot(GameObject obj, int index)
    {
        if (_roots.Remove(obj))
        {
            _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);
        }
    }

    /// <summary>Runs an engine-called hook, logging an exception instead of letting it stop the frame.</summary>
    internal void Guard(Action action, string context)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(e, context);
        }
    }
}
