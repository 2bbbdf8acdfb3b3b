using Brakmoor.Data.Art;
using Brakmoor.Engine;

namespace Brakmoor.Game.Tests.Art;

/// <summary>
/// A battle view as the 540 x 960 window shows it (4 window pixels per art pixel, about the game's
/// own 3.75): scenery, ground, the hero, enemies and pickups, to judge contrast and scale together.
/// </summary>
internal static class ScenePreview
{
    private const int Scale = 4;

    public static Canvas Render(RegionArt region, int frame)
    {
        var page = new Canvas(GalleryPages.PageWidth, GalleryPages.PageHeight, new Color32(0, 0, 0));
        int groundY = 150; // art pixels from the top of the view
        int viewW = GalleryPages.PageWidth / Scale;
        void Layer(Sprite s, int bottom, int offset)
        {
            int w = (int)s.Rect.Width;
            for (int x = -offset % w - w; x < viewW + w; x += w) page.Blit(s, x * Scale, (bottom - (int)s.Rect.Height) * Scale, Scale);
        }
        // Offsets that put each layer's seam inside the view.
        Layer(region.Sky, groundY + 40, 300);
        Layer(region.Hills, groundY + 4, 290);
        Layer(region.Trees, groundY + 2, 280);
        for (int x = 0; x < viewW; x += 16)
        {
            page.Blit(region.GroundTop, x * Scale, groundY * Scale, Scale);
            for (int y = groundY + 16; y < GalleryPages.PageHeight / Scale; y += 16) page.Blit(region.GroundFill, x * Scale, y * Scale, Scale);
        }
        void Actor(Sprite s, int centreX, int bottom, int lift = 0)
            => page.Blit(s, (centreX - (int)s.Rect.Width / 2) * Scale, (bottom - (int)s.Rect.Height - lift) * Scale, Scale);
        var hero = GameArt.Hero;
        var enemy = GameArt.Enemies.Kinds[(region.Index - 1) % 4][region.Index - 1];
        var other = GameArt.Enemies.Kinds[(region.Index + 1) % 4][region.Index - 1];
        Actor(frame % 2 == 0 ? hero.Run[2] : hero.AttackSlash[2], 30, groundY);
        Actor(GameArt.Effects.JumpDust[1], 12, groundY);
        Actor(enemy.Idle[0], 78, groundY, enemy.Name.Contains("bat") ? 16 : 0);
        Actor(other.Attack[2], 108, groundY, other.Name.Contains("bat") ? 14 : 0);
        Actor(GameArt.Pickups.BoxClosed[1], 56, groundY, 38);
        for (int k = 0; k < 3; k++) Actor(GameArt.Pickups.CoinSpin[k * 2], 40 + k * 12, groundY, 22);
        Actor(GameArt.Pickups.SpikeIdle[0], 126, groundY);
        Actor(GameArt.Effects.TapHint[1], 70, 220);
        page.Blit(GameArt.Ui.Logo, 4 * Scale, 4 * Scale, Scale / 2 * 2);
        return page;
    }
}
