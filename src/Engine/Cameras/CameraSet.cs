using System.Numerics;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Engine.Cameras;

/// <summary>The cameras that are enabled and active, and the world drawing through them.</summary>
/// <remarks>
/// Each frame every camera that draws to the screen, in rising <see cref="Camera.Depth"/> (equal depths in
/// creation order), paints the objects on its layers into its viewport. With no such camera the world is drawn
/// through the engine's default view.
/// </remarks>
public sealed class CameraSet
{
    private readonly EngineCore _core;
    private readonly List<Camera> _cameras = [];
    private readonly Dictionary<string, RenderTexture> _textures = new(StringComparer.Ordinal);
    private readonly List<Camera> _drawOrder = [];
    private readonly List<Seen> _lastSeen = [];
    private readonly CameraPassView _passView = new();
    private System.Numerics.Vector2 _lastScreen;
    private bool _isListChanged = true;
    private long _passStamps;

    internal CameraSet(EngineCore core) => _core = core;

    /// <summary>The cameras that count now, in creation order.</summary>
    public IReadOnlyList<Camera> All => _cameras;

    /// <summary>The first camera marked main, or none.</summary>
    public Camera? Main => _cameras.Find(static c => c.IsMain);

    /// <summary>The picture a name stands for, made the first time it is asked for.</summary>
    public RenderTexture Texture(string name, int width = 256, int height = 256)
    {
        if (!_textures.TryGetValue(name, out var texture))
        {
            texture = new RenderTexture(name, width, height);
            _textures[name] = texture;
        }

        return texture;
    }

    /// <summary>The topmost screen camera whose viewport holds the point, or none.</summary>
    public Camera? At(Vector2 screen)
    {
        Camera? best = null;
        foreach (var c in ScreenCameras())
        {
            if (c.ContainsScreenPoint(screen))
            {
                best = c;
            }
        }

        return best;
    }

    /// <summary>The live camera drawing into a picture, or none.</summary>
    public Camera? DrawingInto(RenderTexture texture) => _cameras.Find(c => c.TargetTexture == texture);

    internal void Add(Camera camera)
    {
        CreationOrder.Insert(_cameras, camera);
        _isListChanged = true;
    }

    internal void Remove(Camera camera) => _isListChanged |= _cameras.Remove(camera);

    /// <summary>Whether any camera (or the screen) changed in what it sees since the last time this was asked.</summary>
    internal bool HaveChanged()
    {
        var screen = _core.ScreenSize;
        var changed = _isListChanged || screen != _lastScreen || _lastSeen.Count != _cameras.Count;
        if (!changed)
        {
            for (var i = 0; i < _cameras.Count; i++)
            {
                if (_lastSeen[i] != Seen.Of(_cameras[i]))
                {
                    changed = true;
                    break;
                }
            }
        }

        if (changed)
        {
            _lastSeen.Clear();
            foreach (var camera in _cameras)
            {
                _lastSeen.Add(Seen.Of(camera));
            }

            _lastScreen = screen;
            _isListChanged = false;
        }

        return changed;
    }

    /// <summary>
    /// Paints the world objects (given far to near; those not live are passed over) through every camera: first those
    /// that draw into pictures, then those of the screen.
    /// </summary>
    internal void DrawWorld(DrawContext context, ReadOnlySpan<Renderer> renderers)
    {
        DrawPictures(context, renderers);
        var cameras = ScreenCameras();
        if (cameras.Count == 0)
        {
            context.View = _core.DefaultView;
            foreach (var r in renderers)
            {
                if (r.IsLive)
                {
                    _core.DrawRenderer(r, context);
                }
            }

            return;
        }

        var list = context.List;
        foreach (var camera in cameras)
        {
            var rect = camera.PixelRect;
            list.PushClip(rect.X, rect.Y, rect.Width, rect.Height);
            if (camera.Background.A > 0)
            {
                list.Rect(rect.X, rect.Y, rect.Width, rect.Height, camera.Background);
            }

            context.View = _passView.Of(camera);
            context.Shown = rect;
            context.PassStamp = StampOf(camera, rect);
            DrawThrough(camera, context, renderers);
            list.PopClip();
        }

        context.View = _core.DefaultView;
        context.Shown = null;
        context.PassStamp = 0;
    }

    // The live looks on the camera's layers, in order.
    private void DrawThrough(Camera camera, DrawContext context, ReadOnlySpan<Renderer> renderers)
    {
        foreach (var r in renderers)
        {
            if (r.IsLive && camera.Draws(r.GameObject.Layer))
            {
                _core.DrawRenderer(r, context);
            }
        }
    }

    // The camera's stamp for this pass: the last one while its mapping and viewport stand as they were, else a new one.
    private long StampOf(Camera camera, ScreenRect rect)
    {
        var pass = _passView.Pass(rect);
        if (camera.LastPassStamp == 0 || camera.LastPass != pass)
        {
            camera.LastPass = pass;
            camera.LastPassStamp = ++_passStamps;
        }

        return camera.LastPassStamp;
    }

    // Each camera drawing into a picture paints its view of the world there, by depth; a picture two cameras draw
    // into is cleared by the first. A picture no live camera draws into shows what a one-shot render kept.
    private void DrawPictures(DrawContext context, ReadOnlySpan<Renderer> renderers)
    {
        foreach (var camera in ByDepth(c => c.TargetTexture is not null))
        {
            PaintPicture(context, renderers, camera);
        }

        foreach (var picture in _textures.Values)
        {
            if (picture.Painted is { } kept && DrawingInto(picture) is null)
            {
                foreach (var command in kept)
                {
                    context.List.Add(command);
                }
            }
        }

        context.View = _core.DefaultView;
    }

    /// <summary>Paints one camera's view of the world into its picture, from the picture's start to its end command.</summary>
    internal void PaintPicture(DrawContext context, ReadOnlySpan<Renderer> renderers, Camera camera)
    {
        var list = context.List;
        var picture = camera.TargetTexture!;
        var rect = camera.PixelRect;
        list.BeginTarget(picture.Name, picture.Width, picture.Height, camera.Background);
        list.PushClip(rect.X, rect.Y, rect.Width, rect.Height);
        context.View = _passView.Of(camera);
        DrawThrough(camera, context, renderers);

        list.PopClip();
        list.EndTarget();
        context.View = _core.DefaultView;
    }

    /// <summary>Whether any camera that draws the look's layer has the centre of the look's bounds in its view; without cameras every look is seen.</summary>
    internal bool AnySees(Renderer renderer)
    {
        if (_cameras.Count == 0)
        {
            return true;
        }

        var layer = renderer.GameObject.Layer;
        foreach (var c in _cameras)
        {
            if (c.Draws(layer) && c.PixelRect.Contains(c.WorldToScreen(renderer.BoundsCentre)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The cameras that paint the screen, by depth, equal depths in creation order.</summary>
    private List<Camera> ScreenCameras() => ByDepth(static c => c.TargetTexture is null);

    /// <summary>The cameras that pass the test, by depth, equal depths in creation order.</summary>
    private List<Camera> ByDepth(Func<Camera, bool> test)
    {
        _drawOrder.Clear();
        foreach (var c in _cameras)
        {
            if (!test(c))
            {
                continue;
            }

            // Insertion keeps equal depths in creation order.
            var index = _drawOrder.Count;
            while (index > 0 && _drawOrder[index - 1].Depth > c.Depth)
            {
                index--;
            }

            _drawOrder.Insert(index, c);
        }

        return _drawOrder;
    }

    // What a camera's view of the world depends on.
    private readonly record struct Seen(Camera Camera, Vector3 Position, float OrthographicSize, ScreenRect Viewport, int CullingMask)
    {
        public static Seen Of(Camera camera) => new(camera, camera.Position, camera.OrthographicSize, camera.Viewport, camera.CullingMask);
    }
}
