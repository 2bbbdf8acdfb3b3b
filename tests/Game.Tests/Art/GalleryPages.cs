/*
 * Arranges sprite frames and their labels on fixed-size canvases and records where each one
 * landed. Render walks the entries once, moving a cursor along a row, then down, then on to a new
 * page, and draws each block as it goes. The page number in each placement is an index into the
 * returned page list, so a caller can check drawn pixels against the source sprites.
 */
using Brakmoor.Engine;
using Brakmoor.Data.Art;

namespace Brakmoor.Game.Tests.Art;

/// <summary>Where a frame went: its page, the top-left of its pixels there and its scale.</summary>
internal sealed record PlacedFrame(Sprite Frame, int Page, int X, int Y, int Scale);

/// <summary>Where a label went: its page and its top-left there.</summary>
internal sealed record PlacedLabel(string Text, int Page, int X, int Y);

internal sealed record Gallery(List<Canvas> Pages, List<PlacedFrame> Frames, List<PlacedLabel> Labels);

/// <summary>Lays catalogue entries out row by row on 540 x 960 pages, each frame scaled up by a whole number.</summary>
internal static class GalleryPages
{
    public const int PageWidth = 540, PageHeight = 960;
    private static readonly Color32 Paper = new(46, 44, 62);
    private static readonly Color32 Cell = new(62, 60, 82);
    public static readonly Color32 Ink = new(230, 226, 240);
    private static readonly Color32 Heading = new(255, 214, 120);

    public static Gallery Render(IReadOnlyList<ArtEntry> entries)
    {
        var pages = new List<Canvas>();
        var frames = new List<PlacedFrame>();
        var labels = new List<PlacedLabel>();
        Canvas? page = null;
        int x = 4, y = 4, rowH = 0;
        string group = "";

        foreach (var entry in entries)
        {
            // The first frame sets the size of every cell, so an entry needs at least one frame
            // and its frames must share one size.
            var f0 = entry.Frames[0];
            int w = (int)f0.Rect.Width, h = (int)f0.Rect.Height;
            // The largest whole scale that fits 128 x 100, held to 1 to 4: 48x36 gives min(2, 2) =
            // 2, 14x14 gives 7 and is cut to 4, and 200 wide gives 0 and is raised to 1.
            int scale = Math.Clamp(Math.Min(128 / Math.Max(w, 1), 100 / Math.Max(h, 1)), 1, 4);
            if (w * scale > PageWidth - 12) scale = Math.Max(1, (PageWidth - 12) / w);
            int cellW = w * scale + 4, cellH = h * scale + 4;
            int perRow = Math.Max(1, (PageWidth - 8) / (cellW + 4));
            int cols = Math.Min(perRow, entry.Frames.Length);
            // Rounds up: 48-wide frames at scale 2 make 100-wide cells, five to a row, so eight
            // frames take (8 + 4) / 5 = 2 rows.
            int rows = (entry.Frames.Length + perRow - 1) / perRow;
            string label = entry.Frames.Length > 1 || cols * (cellW + 4) > 150 ? $"{entry.Name} {w}x{h} ({entry.Frames.Length}) x{scale}" : entry.Name;
            int blockW = Math.Max(cols * (cellW + 4), Math.Min(TinyFont.Measure(label, 1) + 6, PageWidth - 8));
            int blockH = 8 + rows * (cellH + 4);
            bool newGroup = entry.Group != group;

            // The row must end before the page check below, which tests the height left from the
            // new row's y.
            if (page != null && (newGroup || x + blockW > PageWidth - 4)) { x = 4; y += rowH + 2; rowH = 0; }
            if (page == null || y + blockH + (newGroup ? 14 : 0) > PageHeight - 4)
            {
                page = new Canvas(PageWidth, PageHeight, Paper);
                pages.Add(page);
                x = 4; y = 4; rowH = 0;
                // Forces the heading on each new page, even when the group continues from the last
                // one.
                newGroup = true;
            }
            if (newGroup)
            {
                group = entry.Group;
                TinyFont.Draw(page, group.ToUpperInvariant(), 4, y, Heading, 2);
                y += 14;
            }
            TinyFont.Draw(page, label, x, y, Ink);
            labels.Add(new PlacedLabel(label, pages.Count - 1, x, y));
            for (int i = 0; i < entry.Frames.Length; i++)
            {
                int cx = x + i % perRow * (cellW + 4), cy = y + 8 + i / perRow * (cellH + 4);
                page.Fill(cx, cy, cellW, cellH, Cell);
                page.Blit(entry.Frames[i], cx + 2, cy + 2, scale);
                frames.Add(new PlacedFrame(entry.Frames[i], pages.Count - 1, cx + 2, cy + 2, scale));
            }
            x += blockW + 4;
            rowH = Math.Max(rowH, blockH);
        }
        return new Gallery(pages, frames, labels);
    }
}
