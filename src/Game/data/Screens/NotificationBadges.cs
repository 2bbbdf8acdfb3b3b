using Brakmoor.Data.Art;
using Brakmoor.UI;

namespace Brakmoor.Data;

/// <summary>Puts notification badges on buttons: a red "!" mark at the button's top-right corner.</summary>
public static class NotificationBadges
{
    private const int MarkArtSize = 12;
    private static readonly Lazy<Sprite> mark = new(MakeMark);

    public static Sprite Mark => mark.Value;

    /// <summary>
    /// The game's badges: the level-up badge on the Hero tab, where the level-up is done. Nothing is
    /// bound to mark it as seen: it stays lit until a level-up leaves too little EXP for another,
    /// which is all it has to say.
    /// </summary>
    public static NotificationButton_Levelup Build(TabBar tabBar)
    {
        var hero = tabBar.Controller.TabButtons.First(b => b.TabType == MainTabType.Hero);
        return Attach<NotificationButton_Levelup>((RectTransform)hero.Transform);
    }

    /// <summary>
    /// A badge of type <typeparamref name="T"/> on <paramref name="button"/>, following <paramref name="children"/>.
    /// </summary>
    public static T Attach<T>(RectTransform button, params NotificationButton_Base[] children)
        where T : NotificationButton_Base, new()
    {
        float size = MarkArtSize * UiArt.PixelScale;
        var markRect = UiFactory.Rect("NotiMark", button, anchor: new Vector2(1f, 0f), position: new Vector2(-6, 6),
            size: new Vector2(size, size), pivot: new Vector2(1f, 0f));
        UiFactory.Image(markRect, Mark);
        // It breathes while shown, so a lit badge catches the eye without a sound.
        markRect.GameObject.AddComponent<PulseAlpha>().MinAlpha = 0.55f;
        var badge = button.GameObject.AddComponent<T>();
        badge.notiMark = markRect.GameObject;
        badge.childButtons.AddRange(children);
        return badge;
    }

    private static Sprite MakeMark()
    {
        string[] rows =
        {
            "...oooooo...",
            "..oRRrrrro..",
            ".oRRrwwrrro.",
            "oRRrrwwrrrro",
            "oRrrrwwrrrro",
            "orrrrwwrrrro",
            "orrrrwwrrrro",
            "orrrrrrrrreo",
            "orrrrwwrrreo",
            ".orrrwwrreo.",
            "..oeeeeeeo..",
            "...oooooo...",
        };
        var image = PixelImage.FromGrid("noti_mark", rows, GamePalette.Main);
        return SpriteMaker.Single(image, "noti_mark", SpriteMaker.Centre);
    }
}
