using System.Diagnostics;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Engine.Scenes;

/// <summary>
/// A scene built ahead of its load, a few milliseconds a frame: its objects are made and configured detached, none
/// awake, none found, none drawn; its load then only puts them in (<see cref="SceneManager.Prepare"/>).
/// </summary>
/// <remarks>
/// The build is the one a load makes, in its order: every object first, then every component's settings, so that a
/// setting may name any object of the scene. A part not built when the load comes is built then.
/// </remarks>
internal sealed class PreparedScene
{
    private readonly EngineCore _core;
    private readonly List<(Component Component, DataNode Settings, GameObject TemplateRoot, string Source)> _pending = [];
    private readonly List<GameObject> _roots = [];
    private readonly List<Component> _added = [];
    private readonly IEnumerator<bool> _parts;

    public PreparedScene(EngineCore core, string sceneName, DataNode data)
    {
        _core = core;
        SceneName = sceneName;
        Data = data;
        Generation = core.Resources.Generation;
        _parts = Parts().GetEnumerator();
    }

    public string SceneName { get; }

    /// <summary>The scene file it is built from.</summary>
    public DataNode Data { get; }

    /// <summary>The store's generation when it began: a build from data since changed is thrown away.</summary>
    public int Generation { get; }

    public bool IsBuilt { get; private set; }

    /// <summary>What the build waits for before its first part; its load does not wait.</summary>
    public Task? After { get; init; }

    /// <summary>Builds parts until the budget is spent or the scene is built.</summary>
    public void Advance(TimeSpan budget)
    {
        var clock = Stopwatch.StartNew();
        while (!IsBuilt && clock.Elapsed < budget)
        {
            Step();
        }
    }

    /// <summary>Builds what is left and registers the components made, in the order they were added; the roots to attach.</summary>
    public IReadOnlyList<GameObject> Finish()
    {
        while (!IsBuilt)
        {
            Step();
        }

        foreach (var component in _added)
        {
            _core.RegisterComponent(component);
        }

        _added.Clear();
        return _roots;
    }

    private void Step()
    {
        _core.DeferredRegistrations = _added;
        try
        {
            IsBuilt = !_parts.MoveNext();
        }
        finally
        {
            _core.DeferredRegistrations = null;
        }
    }

    private IEnumerable<bool> Parts()
    {
        var source = "Scenes/" + SceneName + ".yaml";
        foreach (var node in Data["objects"]?.Items ?? [])
        {
            foreach (var built in _core.BuildInParts(node, source, _pending))
            {
                if (built is not null)
                {
                    _roots.Add(built);
                }

                yield return true;
            }
        }

        foreach (var component in _pending)
        {
            _core.ConfigureBuilt(component);
            yield return true;
        }

        _pending.Clear();
    }
}
