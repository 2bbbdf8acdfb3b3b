using Brakmoor.Engine;
using Brakmoor.Data.Art;

namespace Brakmoor.Game.Tests.Art;

/// <summary>Lays catalogue entries out row by row on 540 x 960 pages, each frame scaled up by a whole number.</summary>
internal static class GalleryPages
{
    public const int PageWidth = 540, PageHeight = 960;
    private static readonly Color32 Paper = new(46, 44, 62);
    private static readonly Color32 Cell = new(62, 60, 82);
    private static readonly Color32 Ink = new(230, 226, 240);
    private static readonly Color32 Heading = new(255, 214, 120);

    public static int LastDrawnCount { get; private set; }

    public static List<Canvas> Render(IReadOnlyList<ArtEntry> entries)
    {
        var pages = new List<Canvas>();
        Canvas? page = null;
        int y = 0;
        string group = "";
        LastDrawnCount = 0;

        foreach (var entry in entries)
        {
            var f0 = entry.Frames[0];
            int w = (int)f0.Rect.Width, h = (int)f0.Rect.Height;
            int scale = Math.Clamp(Math.Min(128 / Math.Max(w, 1), 100 / Math.Max(h, 1)), 1, 4);
            if (w * scale > PageWidth - 8) scale = Math.Max(1, (PageWidth - 8) / w);
            int cellW = w * scale + 4, cellH = h * scale + 4;
            int perRow = Math.Max(1, (PageWidth - 8) / (cellW + 4));
            int rows = (entry.Frames.Length + perRow - 1) / perRow;
            int blockH = 10 + rows * (cellH + 4) + 4 + (entry.Group != group ? 14 : 0);
            // Too tall for any page: shrink it rather than lose it.
            while (blockH > PageHeight - 8 && scale > 1)
            {
                scale--; cellW = w * scale + 4; cellH = h * scale + 4;
                perRow = Math.Max(1, (PageWidth - 8) / (cellW + 4));
                rows = (entry.Frames.Length + perRow - 1) / perRow;
                blockH = 10 + rows * (cellH + 4) + 4 + (entry.Group != group ? 14 : 0);
            }
            if (page == null || y + blockH > PageHeight - 4)
            {
                page = new Canvas(PageWidth, PageHeight, Paper);
                pages.Add(page);
                y = 4;
                group = "";
            }
            if (entry.Group != group)
            {
                group = entry.Group;
                TinyFont.Draw(page, group.ToUpperInvariant(), 4, y, Heading, 2);
                y += 14;
            }
            TinyFont.Draw(page, $"{entry.Name} {w}x{h} ({entry.Frames.Length}) x{scale}", 4, y, Ink);
            y += 8;
            for (int i = 0; i < entry.Frames.Length; i++)
            {
                int cx = 4 + i % perRow * (cellW + 4), cy = y + i / perRow * (cellH + 4);
                page.Fill(cx, cy, cellW, cellH, Cell);
                page.Blit(entry.Frames[i], cx + 2, cy + 2, scale);
                LastDrawnCount++;
            }
            y += rows * (cellH + 4) + 4;
        }
        return pages;
    }
}
