using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Cameras;
using Tallkeep.Engine.Input;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Timing;

namespace Tallkeep.Engine;

public sealed partial class EngineCore
{
    private readonly DrawList _drawList = new();
    private readonly FixedStepper _stepper = new();
    private readonly InputCarry _carriedInput = new();
    private float _realSinceStep;
    private readonly DrawContext _drawContext;
    private Renderer[] _drawOrder = [];

    /// <summary>The view used for world objects when no camera draws them.</summary>
    public IView DefaultView { get; }

    /// <summary>Extra drawing passes, painted after the world in the order added (the UI adds one).</summary>
    public List<Action<DrawContext>> OverlayPasses { get; } = [];

    /// <summary>Draws the world objects (given far to near, the live ones alone) in place of the cameras' pass, when set.</summary>
    public Action<DrawContext, IReadOnlyList<Renderer>>? WorldPass { get; set; }

    /// <summary>
    /// Runs one frame that took <paramref name="realSeconds"/> of real time: one step of as much game time, drawn; at a
    /// sped-up clock, <see cref="EngineClock.StepsPerStep"/> such steps, the last drawn, the first carrying the input's
    /// sample and the real time.
    /// </summary>
    /// <param name="realSeconds">The frame's real time, and the game time of its step.</param>
    /// <param name="paint">
    /// Whether the backend paints the frame's picture; without, the picture is made all the same and
    /// <see cref="PaintLastFrame"/> paints it later, so a host can paint only some of the frames it runs and the game
    /// plays exactly as when every one is painted.
    /// </param>
    public void RunFrame(float realSeconds, bool paint = true)
    {
        _carriedInput.Add(_inputSource.Sample());
        var steps = Clock.StepsPerStep;
        for (var i = 0; i < steps; i++)
        {
            Clock.BeginStep(realSeconds, i == 0 ? realSeconds : 0);
            RunStep(_carriedInput.Take(), draw: DrawsFrames && i == steps - 1, paint);
        }
    }

    /// <summary>
    /// Whether <see cref="RunFrame"/> makes each frame's picture and tests which looks the cameras see (true unless a
    /// host that nobody watches, such as the server's re-run of a battle, turns it off); the steps play the same either
    /// way.
    /// </summary>
    public bool DrawsFrames { get; set; } = true;

    /// <summary>Paints the picture of the last frame that made one (again).</summary>
    public void PaintLastFrame() => Backend.Render(_drawList);

    /// <summary>
    /// Runs one displayed frame that took <paramref name="realSeconds"/> of real time: as many game steps of
    /// <see cref="FixedStepper.StepSeconds"/> as have come due, then one drawing of the last.
    /// </summary>
    /// <remarks>
    /// The devices are sampled once and the sample goes to the first step; the steps after it see the input held as
    /// it was. Every step is a whole frame of the frame order but drawing, which only the last step does, so a run
    /// stepped this way plays exactly as one stepped a frame per step. The first step also carries the real time
    /// since the step before, so real time and the unscaled clock keep pace with the wall, even past the cap on
    /// steps. A frame with no step due draws the last picture again.
    /// </remarks>
    /// <returns>The steps run.</returns>
    public int RunDisplayFrame(float realSeconds)
    {
        _carriedInput.Add(_inputSource.Sample());
        if (realSeconds > 0)
        {
            _realSinceStep += realSeconds;
        }

        var steps = _stepper.Advance(realSeconds);
        if (steps == 0)
        {
            PaintLastFrame();
            return 0;
        }

        for (var i = 0; i < steps; i++)
        {
            // A sped-up clock runs each due step as several whole steps (EngineClock.StepsPerStep), read again at each
            // due step, so a speed set by a step holds from the next one.
            var repeats = Clock.StepsPerStep;
            for (var r = 0; r < repeats; r++)
            {
                Clock.BeginStep(FixedStepper.StepSeconds, _realSinceStep);
                _realSinceStep = 0;
                RunStep(_carriedInput.Take(), draw: i == steps - 1 && r == repeats - 1, paint: true);
            }
        }

        return steps;
    }

    /// <summary>Whether a step of the frame order is under way (false between steps, where a host may act on the game).</summary>
    public bool IsInStep { get; private set; }

    private void RunStep(in RawInput raw, bool draw, bool paint)
    {
        IsInStep = true;
        try
        {
            RunStepPasses(raw, draw, paint);
        }
        finally
        {
            IsInStep = false;
        }
    }

    private void RunStepPasses(in RawInput raw, bool draw, bool paint)
    {
        Input.Sample(raw, Clock.RealTimeSinceStartup, Clock.UnscaledDeltaTime);
        _ui?.Immediate.Sample(Input);

        MergePendingComponents();
        UpdatePass();
        Routines.ResumeFrameWaits();
        AnimationPass();
        LateUpdatePass();
        if (DrawsFrames)
        {
            // Only drawing reads what the cameras see, so a run nobody watches keeps its looks' last visibility.
            VisibilityPass();
        }

        if (draw)
        {
            Draw(paint);
        }

        Routines.ResumeEndOfFrameWaits();
        ProcessDestroys();
        Scenes.ApplyPendingLoads();
        Scenes.AdvancePrepared();
    }

    private void UpdatePass()
    {
        var list = _updated;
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

                // A component here for its Start alone has an empty Update.
                if ((c.Hooks & FrameHooks.Update) == 0)
                {
                    continue;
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
        var list = _lateUpdated;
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

    private void Draw(bool paint)
    {
        _drawList.Clear();
        var ordered = OrderRenderers();
        _drawContext.View = DefaultView;
        try
        {
            if (WorldPass is { } world)
            {
                var count = CopyLive(ordered);
                try
                {
                    world(_drawContext, new ArraySegment<Renderer>(_drawOrder, 0, count));
                }
                finally
                {
                    Array.Clear(_drawOrder, 0, count);
                }
            }
            else
            {
                Cameras.DrawWorld(_drawContext, ordered);
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, "world drawing");
        }

        foreach (var pass in OverlayPasses)
        {
            _drawContext.View = DefaultView;
            try
            {
                pass(_drawContext);
            }
            catch (Exception e)
            {
                Log.Exception(e, "overlay drawing");
            }
        }

        if (paint)
        {
            PaintLastFrame();
        }
    }

    /// <summary>Paints a camera's view of the world as it stands now into its picture, which keeps it (<see cref="Camera.Render"/>).</summary>
    internal void RenderOnce(Camera camera)
    {
        if (camera.TargetTexture is not { } picture)
        {
            return;
        }

        var ordered = OrderRenderers();
        var list = new DrawList();
        var context = new DrawContext(list, Backend, PackagedPictures) { View = DefaultView, Pictures = Pictures };
        try
        {
            Cameras.PaintPicture(context, ordered, camera);
        }
        catch (Exception e)
        {
            Log.Exception(e, "a camera's one-shot render");
        }

        picture.Keep(list.Commands.ToArray());
    }

    // The live ones of the renderers into _drawOrder, for a world pass that replaces the cameras'; their count.
    private int CopyLive(ReadOnlySpan<Renderer> ordered)
    {
        if (_drawOrder.Length < ordered.Length)
        {
            _drawOrder = new Renderer[ordered.Length * 2];
        }

        var count = 0;
        foreach (var r in ordered)
        {
            if (r.IsLive)
            {
                _drawOrder[count++] = r;
            }
        }

        return count;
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
}
