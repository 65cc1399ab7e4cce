using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Engine;

public sealed partial class EngineCore
{
    private readonly DrawList _drawList = new();
    private readonly DrawContext _drawContext;
    private Renderer[] _drawOrder = [];

    /// <summary>The view used for world objects when no camera draws them.</summary>
    public IView DefaultView { get; }

    /// <summary>Extra drawing passes, painted after the world in the order added (the UI adds one).</summary>
    public List<Action<DrawContext>> OverlayPasses { get; } = [];

    /// <summary>Draws the world objects (given far to near); the cameras' pass unless replaced.</summary>
    public Action<DrawContext, IReadOnlyList<Renderer>>? WorldPass { get; set; }

    /// <summary>Runs one frame that took <paramref name="realSeconds"/> of real time.</summary>
    public void RunFrame(float realSeconds)
    {
        Clock.BeginFrame(realSeconds);
        Input.Sample(_inputSource.Sample(), Clock.RealTimeSinceStartup, Clock.UnscaledDeltaTime);

        MergePendingComponents();
        UpdatePass();
        Routines.ResumeFrameWaits();
        AnimationPass();
        LateUpdatePass();
        VisibilityPass();
        Draw();
        Routines.ResumeEndOfFrameWaits();
        ProcessDestroys();
        Scenes.ApplyPendingLoads();
    }

    private void UpdatePass()
    {
        var list = _components;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsLive)
            {
                continue;
            }

            try
            {
                if (!c.IsStarted)
                {
                    c.IsStarted = true;
                    c.Start();
                    if (!c.IsLive)
                    {
                        continue;
                    }
                }

                c.Update();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Update of {c.GetType().Name} on '{c.Owner?.Path}'");
            }
        }
    }

    private void AnimationPass()
    {
        var list = _animated;
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var a = list[i];
            var c = (Component)a;
            if (!c.IsLive)
            {
                continue;
            }

            try
            {
                a.AdvanceAnimation(Clock);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"animation of {c.GetType().Name} on '{c.Owner?.Path}'");
            }
        }
    }

    private void LateUpdatePass()
    {
        var list = _components;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsLive || !c.IsStarted)
            {
                continue;
            }

            try
            {
                c.LateUpdate();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"LateUpdate of {c.GetType().Name} on '{c.Owner?.Path}'");
            }
        }
    }

    /// <summary>Finds which looks a camera sees and tells the objects whose looks came into or went out of view.</summary>
    /// <remarks>Runs before drawing, so drawing only reads; the messages reach disabled components too.</remarks>
    private void VisibilityPass()
    {
        for (var i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            var seen = r.IsLive && Cameras.AnySees(r);
            if (seen == r.IsVisible)
            {
                continue;
            }

            r.IsVisible = seen;
            if (!r.IsDestroyed)
            {
                r.GameObject.SendMessage(seen ? "OnBecameVisible" : "OnBecameInvisible");
            }
        }
    }

    private void Draw()
    {
        _drawList.Clear();
        var count = 0;
        if (_drawOrder.Length < _renderers.Count)
        {
            _drawOrder = new Renderer[_renderers.Count * 2];
        }

        foreach (var r in _renderers)
        {
            if (r.IsLive)
            {
                _drawOrder[count++] = r;
            }
        }

        var ordered = new ArraySegment<Renderer>(_drawOrder, 0, count);
        // Farther (larger depth) first; equal depths keep creation order so drawing is stable frame to frame.
        Array.Sort(_drawOrder, 0, count, RendererDepthOrder.Instance);

        _drawContext.View = DefaultView;
        if (WorldPass is { } world)
        {
            Guarded(() => world(_drawContext, ordered), "world drawing");
        }
        else
        {
            foreach (var r in ordered)
            {
                DrawRenderer(r, _drawContext);
            }
        }

        foreach (var pass in OverlayPasses)
        {
            _drawContext.View = DefaultView;
            Guarded(() => pass(_drawContext), "overlay drawing");
        }

        Array.Clear(_drawOrder, 0, count);
        Backend.Render(_drawList);
    }

    private void Guarded(Action action, string context)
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

    private sealed class RendererDepthOrder : IComparer<Renderer>
    {
        public static readonly RendererDepthOrder Instance = new();

        public int Compare(Renderer? a, Renderer? b)
        {
            var byQueue = a!.RenderQueue.CompareTo(b!.RenderQueue);
            if (byQueue != 0)
            {
                return byQueue;
            }

            var byDepth = b.SortDepth.CompareTo(a.SortDepth);
            return byDepth != 0 ? byDepth : a.Sequence.CompareTo(b.Sequence);
        }
    }
}
