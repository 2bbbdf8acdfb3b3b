/*
 * Builds a full sample screen: a camera, a canvas whose panel stacks the widgets in one column,
 * and a world-space hero with an HP bar and a number. Build does the work in order and returns the
 * widgets a caller may want to reach in Parts. The private helpers create the objects, and two
 * small sprites are drawn from code, so no image files are needed. Sizes are chosen to fit one
 * another, so a changed height or width affects what follows.
 */
using System.Numerics;
using Brakmoor.Engine.UI;

namespace Brakmoor.Engine.Tests.UI;

/// <summary>A screen with one of every widget kind, for looking at and for the frame benchmark's kind of load.</summary>
internal static class WidgetGallery
{
    public static readonly Color PanelColor = Color.FromHex("#283044");
    public static readonly Color ButtonColor = Color.FromHex("#3C8DDC");

    /// <summary>
    /// Made once, when the class is first used, and shared by later builds.
    /// </summary>
    public static Sprite Frame { get; } = MakeFrame();
    public static Sprite Coin { get; } = MakeCoin();

    /// <summary>
    /// Fields are null until Build has filled them in, and Build sets them all before it returns.
    /// </summary>
    public sealed class Parts
    {
        public Canvas Canvas = null!;
        public Button Button = null!, DisabledButton = null!;
        public Slider Slider = null!;
        public ScrollRect Scroll = null!;
        public Image Sliced = null!;
        public Label Title = null!;
    }

    public static Parts Build()
    {
        // Registered ahead of the labels because the title's sprite tags look the coin up by this
        // name.
        SpriteAssets.Register("gold", Coin);
        var parts = new Parts();
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.AddComponent<Camera>().BackgroundColor = Color.FromHex("#101418");

        var canvas = parts.Canvas = Canvas.Create("Gallery");
        // Margins are left, top, right, bottom. On a 1920-tall canvas the panel is 1920 - 80 - 420
        // = 1420 tall. The eight children take 1130, their seven gaps 168 and the padding 80,
        // together 1378, so 42 pixels are spare.
        var panel = Stretch(GameObject.CreateUI("Panel", canvas.Transform), 40, 80, 40, 420);
        var bg = panel.GameObject.AddComponent<Image>();
        bg.Color = PanelColor;
        var column = panel.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Padding = RectOffset.All(40);
        column.Spacing = 24;
        // The column sets its children's widths, which is why the rows, labels and boxes put
        // directly into it are created 0 wide and give just a height.
        column.ChildControlWidth = true;
        column.ChildForceExpandWidth = true;

        // Covers bold, colour, a forced line break and the sprite tag both with and without
        // quotes. The numbers are the font size and the height.
        parts.Title = AddLabel(panel, "<b>Widget gallery</b>\n<color=#FFD700><sprite name=gold> +1.50 K</color>  <sprite name=\"gold\"> x2  100%", 60, 130);
        parts.Title.Alignment = TextAnchor.MiddleCenter;
        // Escape makes the tags inside this piece show as plain characters instead of turning the
        // text bold.
        AddLabel(panel, "Word wrap keeps long lines inside the rect: " + RichText.Escape("<b>not bold</b> & safe") + ".", 40, 90);

        // A row of images: solid, sprite, sliced, filled horizontally and vertically.
        var images = Row(panel, "Images", 160, 20);
        // The widths 150 + 150 + 240 + 150 + 150 and four gaps of 20 make 920, exactly what a
        // 1080-wide canvas leaves after the panel's margins and padding of 40 on both sides.
        Add<Image>(images, "Solid", 150, 150).Color = Color.FromHex("#E05555");
        var sprite = Add<Image>(images, "Sprite", 150, 150);
        sprite.Sprite = Coin;
        sprite.PreserveAspect = true;
        parts.Sliced = Add<Image>(images, "Sliced", 240, 150);
        // A 12 x 12 sprite in a 240 x 150 box: slicing keeps its corners from being stretched with
        // the middle.
        parts.Sliced.Sprite = Frame;
        parts.Sliced.Type = ImageType.Sliced;
        parts.Sliced.BorderScale = 6;
        var fillH = Add<Image>(images, "FillH", 150, 150);
        // The fill method stays at its default here; fillV below has to name the vertical one and
        // the edge it grows from.
        fillH.Type = ImageType.Filled;
        fillH.FillAmount = 0.6f;
        fillH.Color = Color.FromHex("#55C06A");
        var fillV = Add<Image>(images, "FillV", 150, 150);
        fillV.Type = ImageType.Filled;
        fillV.FillMethod = FillMethod.Vertical;
        fillV.FillOrigin = FillOrigin.Bottom;
        fillV.FillAmount = 0.35f;
        fillV.Color = Color.FromHex("#E0B040");

        // Buttons: normal and disabled, each with a centred label.
        var buttons = Row(panel, "Buttons", 120, 30);
        parts.Button = AddButton(buttons, "Upgrade", true);
        parts.DisabledButton = AddButton(buttons, "Locked", false);

        // A slider with a fill and a handle.
        var sliderRect = Add<Image>(panel, "Slider", 0, 60);
        sliderRect.Color = Color.FromHex("#151A24");
        var fill = Stretch(GameObject.CreateUI("Fill", sliderRect.Transform), 0, 0, 0, 0);
        fill.GameObject.AddComponent<Image>().Color = Color.FromHex("#55C06A");
        var handle = (RectTransform)GameObject.CreateUI("Handle", sliderRect.Transform).Transform;
        // Anchored to a vertical line, so the 30 is the plain width while the 20 is added to the
        // track's height: 60 + 20 = 80 tall.
        handle.AnchorMin = new Vector2(0, 0); handle.AnchorMax = new Vector2(0, 1);
        handle.SizeDelta = new Vector2(30, 20);
        handle.GameObject.AddComponent<Image>().Color = Color.White;
        var slider = parts.Slider = sliderRect.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.Value = 0.7f;

        // A faded group.
        var faded = Row(panel, "Faded group", 100, 20);
        // Set on the row, so it fades the image and the label together.
        faded.GameObject.AddComponent<CanvasGroup>().Alpha = 0.4f;
        Add<Image>(faded, "A", 300, 100).Color = ButtonColor;
        // AddLabel leaves the width at 0, and this row is not told to control widths, so it is
        // given here.
        AddLabel(faded, "40% alpha", 40, 100).RectTransform.SizeDelta = new Vector2(400, 100);

        // A scroll view of rows, clipped to its viewport.
        var scrollImage = Add<Image>(panel, "Scroll", 0, 300);
        scrollImage.Color = Color.FromHex("#151A24");
        // The mask and the scroll rect sit on the same object, which makes it both the viewport
        // and the clip area for the content.
        scrollImage.GameObject.AddComponent<RectMask>();
        var scroll = parts.Scroll = scrollImage.GameObject.AddComponent<ScrollRect>();
        var content = (RectTransform)GameObject.CreateUI("Content", scrollImage.Transform).Transform;
        // Spans the viewport's width and hangs from its top edge; with the pivot at zero it grows
        // downwards as the fitter sets its height.
        content.AnchorMin = new Vector2(0, 0); content.AnchorMax = new Vector2(1, 0); content.Pivot = Vector2.Zero;
        content.SizeDelta = Vector2.Zero;
        var list = content.GameObject.AddComponent<VerticalLayoutGroup>();
        list.Padding = RectOffset.All(10);
        list.Spacing = 10;
        list.ChildControlWidth = list.ChildForceExpandWidth = true;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        // Eight rows of 90, seven gaps of 10 and 20 of padding make 810, well over the 300 in
        // view, so there is something to scroll.
        for (int i = 0; i < 8; i++)
        {
            var row = Add<Image>(content, "Row" + i, 0, 90);
            row.Color = i % 2 == 0 ? Color.FromHex("#2E3850") : Color.FromHex("#364260");
            var rowLayout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
            rowLayout.Padding = new RectOffset(20, 20, 0, 0);
            rowLayout.ChildAlignment = TextAnchor.MiddleLeft;
            rowLayout.Spacing = 20;
            var icon = Add<Image>(row.Transform, "Icon", 60, 60);
            icon.Sprite = Coin;
            // The size replaces the one from AddLabel. Padding 20, icon 60, gap 20, text 760 and
            // padding 20 add up to 880, inside the 900 that a row gets on a 1080-wide canvas.
            AddLabel(row.Transform, $"Quest {i + 1}: defeat {10 * (i + 1)} monsters", 30, 60).RectTransform.SizeDelta = new Vector2(760, 30);
        }

        // A grid of small tiles.
        var grid = Add<Image>(panel, "Grid", 0, 170);
        grid.Color = Color.Clear;
        var gridLayout = grid.GameObject.AddComponent<GridLayoutGroup>();
        // Five cells and four gaps take 5 * 150 + 4 * 12 = 798 of the 920 available and a sixth
        // would need 960, so ten tiles make two rows: 2 * 75 + 12 = 162 of the 170 height.
        gridLayout.CellSize = new Vector2(150, 75);
        gridLayout.Spacing = new Vector2(12, 12);
        gridLayout.ChildAlignment = TextAnchor.UpperCenter;
        // The cell size overrides the 10 x 10. Dividing by 9f runs the blend from exactly 0 at the
        // first tile to 1 at the tenth; an integer division would give 0 until the last.
        for (int i = 0; i < 10; i++) Add<Image>(grid.Transform, "Tile" + i, 10, 10).Color = Color.Lerp(Color.FromHex("#3C8DDC"), Color.FromHex("#E05555"), i / 9f);

        // World space: a character sprite with an HP bar and a floating number over it.
        var hero = new GameObject("Hero");
        hero.Transform.Position = new Vector3(-1.5f, -6.4f, 0);
        // The array must hold 8 * 8 = 64 pixels to match the texture's size.
        var heroTexture = new Texture(8, 8, Enumerable.Repeat(new Color32(230, 230, 240), 64).ToArray());
        hero.AddComponent<SpriteRenderer>().Sprite = Sprite.Create(heroTexture, 8f);
        // Canvas pixels are 0.01 units here, so the bar is 2 x 0.24 units. As a child of the hero
        // it moves along with it.
        var hp = WorldCanvas.Create("HP", new Vector2(200, 24), hero.Transform);
        hp.Transform.LocalPosition = new Vector3(0, 0.8f, 0);
        var hpBack = Stretch(GameObject.CreateUI("Back", hp.Transform), 0, 0, 0, 0).GameObject.AddComponent<Image>();
        hpBack.Color = Color.Black;
        // Inset by 3 on each side so that the black back shows as a rim.
        var hpFill = Stretch(GameObject.CreateUI("Fill", hp.Transform), 3, 3, 3, 3);
        hpFill.GameObject.AddComponent<Image>().Color = Color.FromHex("#E05555");
        var hpSlider = hp.GameObject.AddComponent<Slider>();
        // The bar only displays a value; a drag must not change it.
        hpSlider.Interactable = false;
        hpSlider.FillRect = hpFill;
        hpSlider.Value = 0.65f;
        var damage = new GameObject("Damage");
        damage.Transform.SetParent(hero.Transform, false);
        // Set after parenting, so it is an offset from the hero: the number ends up at (0.3, -5.8)
        // in the world.
        damage.Transform.LocalPosition = new Vector3(1.8f, 0.6f, 0);
        var dmgText = damage.AddComponent<WorldText>();
        dmgText.Text = "<b>1234</b>";
        dmgText.CharacterSize = 0.5f;
        dmgText.Color = Color.FromHex("#FFD700");
        return parts;
    }

    /// <summary>
    /// The object must come from GameObject.CreateUI, or the cast to RectTransform fails.
    /// </summary>
    private static RectTransform Stretch(GameObject go, float l, float t, float r, float b)
    {
        var rt = (RectTransform)go.Transform;
        rt.Stretch(l, t, r, b);
        return rt;
    }

    private static T Add<T>(Transform parent, string name, float w, float h) where T : Component, new()
    {
        var go = GameObject.CreateUI(name, parent);
        ((RectTransform)go.Transform).SizeDelta = new Vector2(w, h);
        return go.AddComponent<T>();
    }

    /// <summary>
    /// Leaves the width at 0 for a parent that controls widths; under other parents the caller must
    /// set it afterwards.
    /// </summary>
    private static Label AddLabel(Transform parent, string text, float size, float height)
    {
        var label = Add<Label>(parent, "Label", 0, height);
        label.Text = text;
        label.FontSize = size;
        return label;
    }

    /// <summary>
    /// Leaves its own width to the column, but does not set its children's widths, so they keep the
    /// sizes they are created with.
    /// </summary>
    private static RectTransform Row(Transform parent, string name, float height, float spacing)
    {
        var rt = (RectTransform)GameObject.CreateUI(name, parent).Transform;
        rt.SizeDelta = new Vector2(0, height);
        var row = rt.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = spacing;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        return rt;
    }

    private static Button AddButton(Transform parent, string text, bool interactable)
    {
        var image = Add<Image>(parent, text, 360, 120);
        image.Sprite = Frame;
        image.Type = ImageType.Sliced;
        image.BorderScale = 6;
        image.Color = ButtonColor;
        var button = image.GameObject.AddComponent<Button>();
        button.Interactable = interactable;
        var label = Stretch(GameObject.CreateUI("Text", image.Transform), 0, 0, 0, 0).GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = 50;
        label.Alignment = TextAnchor.MiddleCenter;
        return button;
    }

    private static Sprite MakeFrame()
    {
        // 12 x 12: a light 2-pixel rim, a darker 2-pixel inner ring, a plain centre.
        var px = new Color32[144];
        for (int y = 0; y < 12; y++)
            for (int x = 0; x < 12; x++)
            {
                // Distance to the nearest side: 0 at (11, 5), which gets the light rim, 1 for the
                // darker ring, and 2 or more for the centre.
                int edge = Math.Min(Math.Min(x, 11 - x), Math.Min(y, 11 - y));
                px[y * 12 + x] = edge < 1 ? new Color32(250, 250, 255) : edge < 2 ? new Color32(170, 170, 190) : new Color32(220, 220, 230);
            }
        var texture = new Texture(12, 12, px, "frame");
        // A border of 3 takes in the rim, the ring and one centre pixel, so just the plain 6 x 6
        // middle is left to stretch.
        return new Sprite(texture, new RectF(0, 0, 12, 12), new Vector2(0.5f, 0.5f), name: "frame") { Border = new Vector4(3, 3, 3, 3) };
    }

    private static Sprite MakeCoin()
    {
        // Each string is one row and must have 8 characters, since the loop reads rows[y][x] up to
        // 7. Dots become clear pixels.
        string[] rows = { "..XXXX..", ".XYYYYX.", "XYYXXYYX", "XYXYYYYX", "XYXYYYYX", "XYYXXYYX", ".XYYYYX.", "..XXXX.." };
        var px = new Color32[64];
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++)
                px[y * 8 + x] = rows[y][x] switch { 'X' => new Color32(180, 120, 20), 'Y' => new Color32(255, 210, 60), _ => Color32.Clear };
        return Sprite.Create(new Texture(8, 8, px, "coin"), 8f, "gold");
    }
}
