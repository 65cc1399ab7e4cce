using Raylib_cs;
using Tallkeep.Engine.Drawing;
using Ray = Raylib_cs.Raylib;

namespace Tallkeep.Engine.Raylib;

// The pictures cameras draw into, painted before the frame and kept until their commands change.
public sealed partial class RaylibRenderBackend
{
    // Paints each picture of the frame whose commands changed since it was last painted, or that is new.
    private void PaintPictures(ReadOnlySpan<DrawCommand> commands)
    {
        for (var i = 0; i < commands.Length; i++)
        {
            if (commands[i].Kind != DrawKind.BeginTarget)
            {
                continue;
            }

            var start = i;
            i = EndOfTarget(commands, i);
            ref readonly var begin = ref commands[start];
            var (name, width, height) = (begin.Text ?? "", Math.Max(1, (int)begin.W), Math.Max(1, (int)begin.H));
            var version = _damage.PictureVersion(name);
            if (!_pictures.TryGetValue(name, out var picture) || picture.Target.Texture.Width != width || picture.Target.Texture.Height != height)
            {
                if (picture is not null)
                {
                    Ray.UnloadRenderTexture(picture.Target);
                }

                var target = Ray.LoadRenderTexture(width, height);
                if (!Ray.IsRenderTextureValid(target))
                {
                    _pictures.Remove(name);
                    continue;
                }

                _pictures[name] = picture = new PaintedPicture(target) { Version = -1 };
            }

            if (picture.Version == version)
            {
                continue;
            }

            picture.Version = version;
            Ray.BeginTextureMode(picture.Target);
            _targetHeight = height;
            Ray.ClearBackground(RaylibColors.ToRay(begin.Color));
            for (var k = start + 1; k < i; k++)
            {
                ref readonly var c = ref commands[k];
                if (!c.PaintsNothing)
                {
                    _state.Use(IsShape(in c), !IsOpaqueShape(in c));
                    Paint(in c);
                }
            }

            _state.Reset();
            _clips.Clear();
            Scissor(null);
            Ray.EndTextureMode();
            _targetHeight = 0;
        }
    }

    // The index of the end of the picture begun at the index (the list's end when it is not ended).
    private static int EndOfTarget(ReadOnlySpan<DrawCommand> commands, int begin)
    {
        var i = begin + 1;
        while (i < commands.Length && commands[i].Kind != DrawKind.EndTarget)
        {
            i++;
        }

        return i;
    }

    // A picture a camera draws into, and the version of its commands it holds.
    private sealed class PaintedPicture(RenderTexture2D target)
    {
        public RenderTexture2D Target { get; } = target;

        public int Version { get; set; }
    }
}
