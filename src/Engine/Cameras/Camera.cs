using System.Numerics;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Physics;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Engine.Cameras;

/// <summary>An orthographic camera: it looks along +z from its object's world position (a rig may move it) and
/// draws the objects on its layers into its viewport.</summary>
/// <remarks>
/// The orthographic size is half the height of the view in world units. The object's rotation is not used:
/// every camera looks straight along the depth axis, so smaller z is nearer the camera.
/// </remarks>
public sealed class Camera : Component, IView
{
    private float _orthographicSize = 5f;
    private ScreenRect _viewport = ScreenRect.Full;

    /// <summary>Half the view's height in world units.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set => _orthographicSize = value > 0 && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "an orthographic size must be above 0");
    }

    /// <summary>Cameras draw in rising depth: a higher one paints over a lower one.</summary>
    public float Depth { get; set; }

    /// <summary>The layers drawn, one bit per layer; all by default.</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>Where on the screen the camera draws, in fractions of the screen (origin top-left).</summary>
    public ScreenRect Viewport
    {
        get => _viewport;
        set => _viewport = value.Width >= 0 && value.Height >= 0
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "a viewport cannot have a negative size");
    }

    /// <summary>A colour the viewport is filled with before drawing; none when fully transparent.</summary>
    public Color Background { get; set; } = Color.Clear;

    /// <summary>Whether this is the camera that hit tests and game code mean by "the main camera".</summary>
    public bool IsMain { get; set; }

    /// <summary>A picture to draw into instead of the screen; the camera then draws nothing on screen, and its viewport is a part of the picture.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>
    /// Paints the camera's view of the world as it stands now into <see cref="TargetTexture"/> once; the picture keeps
    /// it until it is painted again. Nothing without a target.
    /// </summary>
    public void Render() => Core.RenderOnce(this);

    /// <summary>The viewport in screen pixels, or in its picture's pixels when it draws into one.</summary>
    public ScreenRect PixelRect
    {
        get
        {
            var screen = TargetTexture is { } picture ? new Vector2(picture.Width, picture.Height) : Core.ScreenSize;
            return new ScreenRect(_viewport.X * screen.X, _viewport.Y * screen.Y, _viewport.Width * screen.X, _viewport.Height * screen.Y);
        }
    }

    /// <inheritdoc />
    public float PixelsPerUnit => PixelRect.Height / (2 * _orthographicSize);

    /// <summary>The world position the camera looks from.</summary>
    public Vector3 Position => Transform.Position;

    /// <summary>Whether the camera draws objects of a layer.</summary>
    public bool Draws(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <inheritdoc />
    public Vector2 WorldToScreen(Vector3 world)
    {
        var rect = PixelRect;
        var ppu = rect.Height / (2 * _orthographicSize);
        var eye = Position;
        var centre = rect.Centre;
        return new Vector2(centre.X + (world.X - eye.X) * ppu, centre.Y - (world.Y - eye.Y) * ppu);
    }

    /// <summary>The screen pixel of a world point, with its distance in front of the camera as z.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var screen = WorldToScreen(world);
        return new Vector3(screen, world.Z - Position.Z);
    }

    /// <summary>The world point under a screen pixel, <paramref name="distance"/> units in front of the camera.</summary>
    public Vector3 ScreenToWorld(Vector2 screen, float distance = 0)
    {
        var rect = PixelRect;
        var eye = Position;
        var ppu = rect.Height / (2 * _orthographicSize);
        if (ppu <= 0)
        {
            return eye with { Z = eye.Z + distance };
        }

        var centre = rect.Centre;
        return new Vector3(eye.X + (screen.X - centre.X) / ppu, eye.Y - (screen.Y - centre.Y) / ppu, eye.Z + distance);
    }

    /// <summary>The ray from the camera's plane through a screen pixel, along the view.</summary>
    public Ray ScreenPointToRay(Vector2 screen) => new(ScreenToWorld(screen), Vector3.UnitZ);

    /// <summary>Whether a screen pixel lies inside the viewport.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => PixelRect.Contains(screen);

    /// <summary>The camera's last screen pass, and the stamp it was given (<see cref="DrawContext.PassStamp"/>; 0 before the first).</summary>
    internal CameraPass LastPass { get; set; }

    internal long LastPassStamp { get; set; }

    /// <inheritdoc />
    protected internal override void OnEnable() => Core.Cameras.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => Core.Cameras.Remove(this);

    /// <inheritdoc />
    protected internal override void Configure(ComponentSettings settings)
    {
        OrthographicSize = settings.Float("size", OrthographicSize);
        Depth = settings.Float("depth", Depth);
        IsMain = settings.Bool("main", IsMain);
        Background = settings.Color("background", Background);
        if (settings.Node["viewport"]?.AsFloats() is { Length: 4 } v)
        {
            Viewport = new ScreenRect(v[0], v[1], v[2], v[3]);
        }

        if (settings.Has("layers"))
        {
            CullingMask = 0;
            foreach (var name in settings.Strings("layers"))
            {
                var layer = Core.Layers.Parse(name);
                if (layer < 0)
                {
                    Core.Log.Warning($"{settings.SourceName}: camera on '{GameObject.Name}' names unknown layer '{name}'");
                    continue;
                }

                CullingMask |= 1 << layer;
            }
        }

        if (settings.String("targetTexture") is { Length: > 0 } texture)
        {
            TargetTexture = Core.Cameras.Texture(texture);
        }
    }
}
