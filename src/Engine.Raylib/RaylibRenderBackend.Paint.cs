using System.Numerics;
using Raylib_cs;
using Tallkeep.Engine.Drawing;
using Ray = Raylib_cs.Raylib;

namespace Tallkeep.Engine.Raylib;

// Painting the commands: their GL state, their shapes, and the clips they are cut to.
public sealed partial class RaylibRenderBackend
{
    private static readonly Drawing.Color GreyTint = new(0.6f, 0.6f, 0.6f);
    private static readonly Drawing.Color GreyVeil = new(0.5f, 0.5f, 0.52f, 0.5f);

    private static bool IsShape(in DrawCommand c) =>
        c.Kind is DrawKind.Rect or DrawKind.RectOutline or DrawKind.Circle or DrawKind.Ring or DrawKind.Line;

    // A large opaque shape is painted without blending; a small one is not worth the batch drawn at each change.
    private static bool IsOpaqueShape(in DrawCommand c) =>
        c.Kind is DrawKind.Rect or DrawKind.Circle
        && Drawing.Color.ToByte(c.Color.A) == 255
        && (c.Kind == DrawKind.Rect ? Math.Abs(c.W * c.H) : 4 * c.Radius * c.Radius) >= OpaqueArea;

    private void Paint(in DrawCommand c)
    {
        var color = RaylibColors.ToRay(c.Color);
        switch (c.Kind)
        {
            case DrawKind.Rect when c.Radius > 0 && c.Rotation == 0:
                Ray.DrawRectangleRounded(new Rectangle(c.X, c.Y, c.W, c.H), Roundness(c), 8, color);
                break;
            case DrawKind.Rect:
                Ray.DrawRectanglePro(new Rectangle(c.X + c.W / 2, c.Y + c.H / 2, c.W, c.H), new Vector2(c.W / 2, c.H / 2), c.Rotation, color);
                break;
            case DrawKind.RectOutline when c.Radius > 0:
                Ray.DrawRectangleRoundedLinesEx(new Rectangle(c.X, c.Y, c.W, c.H), Roundness(c), 8, c.Thickness, color);
                break;
            case DrawKind.RectOutline:
                Ray.DrawRectangleLinesEx(new Rectangle(c.X, c.Y, c.W, c.H), c.Thickness, color);
                break;
            case DrawKind.Circle:
                Ray.DrawCircleV(new Vector2(c.X, c.Y), c.Radius, color);
                break;
            case DrawKind.Ring:
                Ray.DrawRing(new Vector2(c.X, c.Y), Math.Max(0, c.Radius - c.Thickness), c.Radius, 0, 360, 48, color);
                break;
            case DrawKind.Line:
                Ray.DrawLineEx(new Vector2(c.X, c.Y), new Vector2(c.X + c.W, c.Y + c.H), c.Thickness, color);
                break;
            case DrawKind.Text when !string.IsNullOrEmpty(c.Text):
                _fonts.Draw(c.Text, new Vector2(c.X, c.Y), c.FontSize, color, c.Rotation);
                break;
            case DrawKind.Texture when c.TexturePath is not null && (c.Desaturate ? GrayTexture(c.TexturePath) : Texture(c.TexturePath)) is { } texture:
                var tint = c.Desaturate ? RaylibColors.ToRay(c.Color.Desaturated()) : color;
                Ray.DrawTexturePro(texture, SourceRect(in c, texture),
                    new Rectangle(c.X + c.W / 2, c.Y + c.H / 2, c.W, c.H), new Vector2(c.W / 2, c.H / 2), c.Rotation, tint);
                break;
            case DrawKind.TargetTexture when c.Text is not null && _pictures.TryGetValue(c.Text, out var picture):
                // A render texture's rows run bottom up: a negative height reads it the right way up.
                var painted = picture.Target.Texture;
                Ray.DrawTexturePro(painted, new Rectangle(0, 0, painted.Width, -painted.Height), new Rectangle(c.X, c.Y, c.W, c.H), Vector2.Zero, 0,
                    c.Desaturate ? RaylibColors.ToRay(c.Color.Multiply(GreyTint)) : color);
                if (c.Desaturate)
                {
                    // A grey veil over the dimmed picture washes its colours out.
                    Ray.DrawRectangleRec(new Rectangle(c.X, c.Y, c.W, c.H), RaylibColors.ToRay(GreyVeil.WithAlpha(GreyVeil.A * c.Color.A)));
                }

                break;
            case DrawKind.PushClip:
                PushClip(c.X, c.Y, c.W, c.H);
                break;
            case DrawKind.PopClip:
                PopClip();
                break;
        }
    }

    private static Rectangle SourceRect(in DrawCommand c, Texture2D texture)
    {
        if (c.U0 == 0 && c.V0 == 0 && c.U1 == 0 && c.V1 == 0)
        {
            return new Rectangle(0, 0, texture.Width, texture.Height);
        }

        return new Rectangle(c.U0 * texture.Width, c.V0 * texture.Height, (c.U1 - c.U0) * texture.Width, (c.V1 - c.V0) * texture.Height);
    }

    private static float Roundness(in DrawCommand c)
    {
        var half = Math.Min(c.W, c.H) / 2f;
        return half <= 0 ? 0 : Math.Clamp(c.Radius / half, 0f, 1f);
    }

    // Paints the commands that touch the area (all of them without one) over the background, cut to the area; where
    // an opaque command covers all the area, from that one on, the clips before it taken as they stand.
    private void PaintArea(ReadOnlySpan<DrawCommand> commands, PixelRect? area)
    {
        _area = area;
        var first = area is { } hidden ? _damage.FirstToPaint(hidden) : 0;
        for (var i = 0; i < first; i++)
        {
            if (commands[i].Kind == DrawKind.BeginTarget)
            {
                i = EndOfTarget(commands, i);
            }
            else if (commands[i].Kind == DrawKind.PushClip)
            {
                _clips.Push(commands[i].X, commands[i].Y, commands[i].W, commands[i].H);
            }
            else if (commands[i].Kind == DrawKind.PopClip)
            {
                _clips.Pop();
            }
        }

        ApplyScissor();
        if (first == 0)
        {
            Ray.ClearBackground(Background);
        }

        for (var i = first; i < commands.Length; i++)
        {
            if (commands[i].Kind == DrawKind.BeginTarget)
            {
                i = EndOfTarget(commands, i);
                continue;
            }

            ref readonly var c = ref commands[i];
            if (c.PaintsNothing || (area is { } rect && c.Kind is not (DrawKind.PushClip or DrawKind.PopClip) && !_damage.Touches(i, rect)))
            {
                continue;
            }

            _state.Use(IsShape(in c), !IsOpaqueShape(in c));
            Paint(in c);
        }

        _state.Reset();
        _clips.Clear();
        Scissor(null);
        _area = null;
    }

    private void PushClip(float x, float y, float width, float height)
    {
        _clips.Push(x, y, width, height);
        ApplyScissor();
    }

    private void PopClip()
    {
        if (_clips.Pop())
        {
            ApplyScissor();
        }
    }

    // The innermost clip's pixels, within the area painted.
    private void ApplyScissor() =>
        Scissor(_clips.Scissor is { } clip ? (_area is { } area ? clip.Intersect(area) : clip) : _area);

    // Paints only inside the rectangle from here on (anywhere without one). GL counts a framebuffer's rows from the
    // bottom: the screen's are, the kept picture's may be stored top row first. What is batched is drawn first, as
    // with the scissor it was batched under.
    private void Scissor(PixelRect? rect)
    {
        Rlgl.DrawRenderBatchActive();
        if (rect is not { } r)
        {
            Rlgl.DisableScissorTest();
            return;
        }

        Rlgl.EnableScissorTest();
        var y = _targetHeight > 0 ? _targetHeight - r.Bottom : _isIntoKept && _kept!.IsTopRowFirst ? r.Y : Ray.GetRenderHeight() - r.Bottom;
        Rlgl.Scissor(r.X, y, r.Width, r.Height);
    }
}
