using System.Globalization;
using System.Text;
using SkiaSharp;

namespace Tallkeep.PictureBuilder;

/// <summary>Lays the pictures out on square pages of cells and writes the pages (PNG) and the atlas file that finds them.</summary>
/// <remarks>
/// Pictures that would paint the same (the same icon, colours and backing) share a cell. A gutter of clear pixels
/// around each cell keeps a neighbour from bleeding in when a page is drawn smaller.
/// </remarks>
public sealed class AtlasWriter(CellPainter painter, int cell = 128, int cellsPerSide = 15)
{
    private const int Gutter = 3;

    /// <summary>Paints every picture and writes <c>Page&lt;n&gt;.png</c> and <c>Atlas.yaml</c> into the folder.</summary>
    /// <returns>How many cells were painted.</returns>
    public int Write(PictureTable table, string folder)
    {
        Directory.CreateDirectory(folder);
        var stride = cell + 2 * Gutter;
        var perPage = cellsPerSide * cellsPerSide;
        var cells = new Dictionary<(string, string, string, string, bool), int>();
        var placed = new List<(PictureSpec Spec, int Cell)>();
        var painted = new List<PictureSpec>();
        foreach (var spec in table.Pictures)
        {
            var look = (spec.Icon, spec.IconColor, spec.Kind.Name, spec.Back, CellPainter.IsBare(spec));
            if (!cells.TryGetValue(look, out var index))
            {
                index = cells[look] = painted.Count;
                painted.Add(spec);
            }

            placed.Add((spec, index));
        }

        var pages = (painted.Count + perPage - 1) / perPage;
        var sizes = new List<(int Width, int Height)>();
        for (var page = 0; page < pages; page++)
        {
            var count = Math.Min(perPage, painted.Count - page * perPage);
            var rows = (count + cellsPerSide - 1) / cellsPerSide;
            sizes.Add((cellsPerSide * stride, rows * stride));
            using var bitmap = new SKBitmap(cellsPerSide * stride, rows * stride, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var canvas = new SKCanvas(bitmap);
            canvas.Clear(SKColors.Transparent);
            for (var i = 0; i < count; i++)
            {
                var (x, y) = Origin(i, stride);
                painter.Paint(canvas, painted[page * perPage + i], x, y, cell);
            }

            canvas.Flush();
            using var file = File.Create(Path.Combine(folder, PageName(page) + ".png"));
            bitmap.Encode(file, SKEncodedImageFormat.Png, 100);
        }

        var text = new StringBuilder();
        text.Append("# Made by the picture builder from data/Pictures/Pictures.yaml and the icon set; not edited by hand.\n");
        text.Append("pages:\n");
        for (var page = 0; page < pages; page++)
        {
            text.Append(CultureInfo.InvariantCulture, $"  - {{ picture: Pictures/{PageName(page)}, size: [{sizes[page].Width}, {sizes[page].Height}] }}\n");
        }

        text.Append("pictures:\n");
        foreach (var (spec, index) in placed)
        {
            var (x, y) = Origin(index % perPage, stride);
            text.Append(CultureInfo.InvariantCulture, $"  \"{spec.Key}\": {{ page: {index / perPage}, rect: [{x}, {y}, {cell}, {cell}]");
            if (spec.BackedModel)
            {
                text.Append(CultureInfo.InvariantCulture, $", back: \"{spec.Back}\"");
            }

            text.Append(" }\n");
        }

        text.Append("plain: [").AppendJoin(", ", table.Plain.Select(p => "\"" + p + "\"")).Append("]\n");
        File.WriteAllText(Path.Combine(folder, "Atlas.yaml"), text.ToString());
        return painted.Count;
    }

    private static string PageName(int page) => "Page" + page.ToString(CultureInfo.InvariantCulture);

    private (int X, int Y) Origin(int indexOnPage, int stride) =>
        (indexOnPage % cellsPerSide * stride + Gutter, indexOnPage / cellsPerSide * stride + Gutter);
}
