using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Engine.Scenes;

/// <summary>Loads scenes from data, singly or additively, and keeps the list of loaded scenes.</summary>
/// <remarks>Loads asked for during a frame are carried out at its end, after destroys.</remarks>
public sealed class SceneManager
{
    /// <summary>The scene that holds objects kept across single loads.</summary>
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly EngineCore _core;
    private readonly List<string> _loaded = [];
    private readonly List<SceneLoadOperation> _pending = [];
    private readonly Dictionary<string, PreparedScene> _prepared = new(StringComparer.Ordinal);

    /// <summary>The time the builds asked ahead (<see cref="Prepare"/>) may take of a frame.</summary>
    public static readonly TimeSpan PrepareBudget = TimeSpan.FromMilliseconds(4);

    internal SceneManager(EngineCore core) => _core = core;

    /// <summary>Raised after a scene was built, with its name and mode.</summary>
    public event Action<string, LoadSceneMode>? SceneLoaded;

    /// <summary>The scene new objects go to; the last scene loaded singly.</summary>
    public string ActiveSceneName { get; private set; } = "Untitled";

    /// <summary>The loaded scenes in load order.</summary>
    public IReadOnlyList<string> LoadedScenes => _loaded;

    /// <summary>Whether a scene of that name is loaded.</summary>
    public bool IsLoaded(string sceneName) => _loaded.Contains(sceneName);

    /// <summary>Asks for a scene; it is built at the end of this frame.</summary>
    public SceneLoadOperation LoadScene(string sceneName, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var op = new SceneLoadOperation(sceneName, mode);
        _pending.Add(op);
        return op;
    }

    /// <summary>The same as <see cref="LoadScene"/>; a routine can wait for the operation.</summary>
    public SceneLoadOperation LoadSceneAsync(string sceneName, LoadSceneMode mode = LoadSceneMode.Single) =>
        LoadScene(sceneName, mode);

    /// <summary>
    /// Builds a scene ahead of its load, a few milliseconds at the end of each frame (a splash's frames, say), so that
    /// its load only puts in what was built. Nothing of it wakes, shows or can be found before that load. The next
    /// load of the scene takes the build, single or additive; a later one builds afresh.
    /// </summary>
    /// <param name="sceneName">The scene.</param>
    /// <param name="after">Work the build waits for before it starts (its files being read ahead, say).</param>
    /// <returns>Whether the scene file was found.</returns>
    public bool Prepare(string sceneName, Task? after = null)
    {
        if (_prepared.ContainsKey(sceneName))
        {
            return true;
        }

        if (_core.Resources.LoadScene(sceneName) is not { } data)
        {
            return false;
        }

        _prepared[sceneName] = new PreparedScene(_core, sceneName, data) { After = after };
        return true;
    }

    /// <summary>Whether a build asked ahead waits for its load, built to the end.</summary>
    public bool IsPrepared(string sceneName) => _prepared.TryGetValue(sceneName, out var prepared) && prepared.IsBuilt;

    internal void AdvancePrepared()
    {
        foreach (var prepared in _prepared.Values)
        {
            if (prepared.IsBuilt)
            {
                continue;
            }

            if (prepared.After is { IsCompleted: false })
            {
                return;
            }

            try
            {
                prepared.Advance(PrepareBudget);
            }
            catch (DataFormatException e)
            {
                // The load builds it afresh and meets the fault where a load always has.
                _prepared.Remove(prepared.SceneName);
                _core.Log.Warning($"scene {prepared.SceneName} could not be built ahead: {e.Message}");
            }

            return;
        }
    }

    /// <summary>Destroys the objects of a loaded scene.</summary>
    public void UnloadScene(string sceneName)
    {
        foreach (var root in _core.Roots.ToArray())
        {
            if (root.SceneName == sceneName)
            {
                _core.Destroy(root);
            }
        }

        _loaded.Remove(sceneName);
    }

    /// <summary>Keeps a root object (and its subtree) alive across single loads.</summary>
    public void DontDestroyOnLoad(GameObject obj)
    {
        var root = obj;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        SetScene(root, PersistentSceneName);
    }

    /// <summary>Builds a scene now, for hosts and tests that start the first scene before any frame.</summary>
    public bool LoadSceneNow(string sceneName, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var op = new SceneLoadOperation(sceneName, mode);
        Apply(op);
        return op.Succeeded;
    }

    internal void ApplyPendingLoads()
    {
        while (_pending.Count > 0)
        {
            var op = _pending[0];
            _pending.RemoveAt(0);
            Apply(op);
        }
    }

    private void Apply(SceneLoadOperation op)
    {
        var prepared = _prepared.Remove(op.SceneName, out var ahead) && ahead.Generation == _core.Resources.Generation ? ahead : null;
        var data = prepared?.Data ?? _core.Resources.LoadScene(op.SceneName);
        if (data is null)
        {
            op.IsDone = true;
            return;
        }

        if (op.Mode == LoadSceneMode.Single)
        {
            foreach (var root in _core.Roots.ToArray())
            {
                if (root.SceneName != PersistentSceneName)
                {
                    _core.DestroyImmediate(root);
                }
            }

            _loaded.Clear();
            ActiveSceneName = op.SceneName;
        }

        _loaded.Remove(op.SceneName);
        _loaded.Add(op.SceneName);
        if (prepared is not null)
        {
            foreach (var root in prepared.Finish())
            {
                _core.AttachBuilt(root, op.SceneName);
            }
        }
        else
        {
            foreach (var node in data["objects"]?.Items ?? [])
            {
                _core.InstantiateNode(node, null, op.SceneName, "Scenes/" + op.SceneName + ".yaml", appendCloneMark: false);
            }
        }

        op.Succeeded = true;
        op.IsDone = true;
        _core.Log.Info($"scene loaded: {op.SceneName} ({op.Mode})");
        SceneLoaded?.Invoke(op.SceneName, op.Mode);
    }

    private static void SetScene(GameObject obj, string sceneName)
    {
        obj.SceneName = sceneName;
        foreach (var child in obj.ChildList)
        {
            SetScene(child, sceneName);
        }
    }
}
