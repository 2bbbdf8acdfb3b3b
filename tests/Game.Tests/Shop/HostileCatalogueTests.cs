/*
 * Boots the shop on a remote configuration full of extreme products and checks the cap on the
 * catalogue, the gems granted, the fit of the texts and that it renders without errors.
 * HostileConfig runs before the game starts: it hooks the log to collect warnings and writes the
 * configuration file. Each test then opens the shop, finds a product's slot by its identifier and
 * buys it or opens its store popup. The warnings, the saved log sink and the backend are static,
 * so they are cleared, restored or reused from test to test.
 */
using Brakmoor.Engine;
using Brakmoor.Engine.UI;
using Brakmoor.Game.Tests.Screens;
using Brakmoor.IAP;
using Brakmoor.RemoteConfig;
using Newtonsoft.Json.Linq;

namespace Brakmoor.Game.Tests.Shop;

/// <summary>
/// The shop under a remote configuration written to hurt: negative, huge and wrapping numbers,
/// names far wider than a card and full of tags, and a catalogue of 100,000 products.
/// </summary>
public class HostileCatalogueTests : ShopFixture
{
    /// <summary>
    /// Static because it is passed to the base constructor, where instance fields cannot be used
    /// yet. Recording is on for Shoot, which draws from LastFrame.
    /// </summary>
    private static readonly HeadlessRenderBackend Backend = new() { Record = true };
    private static readonly List<string> Warnings = new();
    private static Action<LogLevel, string>? savedSink;
    /// <summary>
    /// 17 characters repeated 6000 times make a name of 102,000 characters.
    /// </summary>
    private static readonly string LongName = string.Concat(Enumerable.Repeat("Mountain of Gems ", 6000));
    private const string TaggedName = "<color=#ff0000>Red</color> <b>&amp;</b> <sprite name=gem>";

    public HostileCatalogueTests() : base(beforeStart: HostileConfig, backend: Backend) { }

    private static void HostileConfig(string folder)
    {
        // The list is static and still holds the warnings of the test before. The lock covers a
        // line logged from another thread.
        lock (Warnings) Warnings.Clear();
        // The sink passes lines on to this local copy; calling Log.Sink from inside it would call
        // itself without end.
        var previous = savedSink = Log.Sink;
        Log.Sink = (level, line) =>
        {
            if (level == LogLevel.Warning) lock (Warnings) Warnings.Add(line);
            previous(level, line);
        };
        Directory.CreateDirectory(folder);
        // These three come first in the catalogue, so they survive the cap that cuts off the
        // fillers behind them.
        var products = new JArray
        {
            new JObject { ["identifier"] = "negative", ["pack"] = "gem_pack", ["gem_pack_name"] = "Debt", ["gem_reward"] = -500, ["gem_reward_bonus"] = -7 },
            new JObject { ["identifier"] = "huge", ["pack"] = "gem_pack", ["gem_pack_name"] = LongName, ["gem_reward"] = 99999999999, ["gem_reward_bonus"] = 2147483647 },
            new JObject { ["identifier"] = "tagged", ["pack"] = "gem_pack", ["gem_pack_name"] = TaggedName, ["gem_reward"] = "1e400", ["gem_reward_bonus"] = 20 },
        };
        // With the three above this makes 100,003 products. Their identifiers are numbered, so
        // Slot can find exactly one match.
        for (int i = 0; i < 100_000; i++)
            products.Add(new JObject { ["identifier"] = "filler_" + i, ["pack"] = "gem_pack", ["gem_pack_name"] = "Filler " + i, ["gem_reward"] = i });
        // The product list is stored as a string holding JSON, not as a nested array, so it is
        // serialized once on its own and again within the file.
        File.WriteAllText(Path.Combine(folder, "remote-config.json"), new JObject { ["IAP_product"] = products.ToString(Newtonsoft.Json.Formatting.None) }.ToString());
    }

    /// <summary>
    /// Single throws if no slot or more than one carries the identifier, so a test cannot go on
    /// with the wrong product.
    /// </summary>
    private static Button_GemIAP Slot(string identifier)
        => Shop.GemPacksGroup.GameObject.GetComponentsInChildren<Button_GemIAP>().Single(s => s.Product!.Identifier == identifier);

    private static Popup_StorePurchase Store => Popup<Popup_StorePurchase>();

    private void Buy(string identifier)
    {
        // The click is invoked directly, so the slot need not be visible in the long list. Only
        // the store's buy button gets a real tap.
        Slot(identifier).GetComponent<Button>()!.OnClick.Invoke();
        Tap(Store.BuyButton);
    }

    [Fact]
    public void The_shop_takes_the_first_products_up_to_the_cap_and_says_so_once()
    {
        OpenShop();
        var slots = Shop.GemPacksGroup.GameObject.GetComponentsInChildren<Button_GemIAP>();
        Assert.Equal(RemoteConfigManager.MAX_CATALOGUE_PRODUCTS, slots.Length);
        // The order shows that the catalogue is cut at its end: the first products stay, in the
        // order they were written.
        Assert.Equal(new[] { "negative", "huge", "tagged", "filler_0" }, slots.Take(4).Select(s => s.Product!.Identifier));
        List<string> warnings;
        lock (Warnings) warnings = Warnings.ToList();
        // Single also fails on a repeated warning, so the cap has to be reported once, not once
        // per product.
        var warning = Assert.Single(warnings, w => w.Contains("IAP_product"));
        Assert.Contains(RemoteConfigManager.MAX_CATALOGUE_PRODUCTS.ToString(), warning);
    }

    [Fact]
    public void Negative_huge_and_wrapping_rewards_grant_nothing_taken_and_no_more_than_the_maximum()
    {
        OpenShop();
        double start = Gems;
        Buy("negative");
        // A reward of -500 with a bonus of -7 must leave the balance as it was, not lower it by
        // 507.
        Assert.Equal(start, Gems);
        Buy("huge");
        // Reward and bonus are limited separately, so this pack adds the maximum twice.
        Assert.Equal(start + 2 * IAPProduct_GemPack.MAX_GEM_REWARD, Gems);
        Buy("tagged");
        // "1e400" is beyond the range of a double and counts as the maximum, while the bonus of 20
        // is paid as written. That makes three maximums and 20 in total.
        Assert.Equal(start + 3 * IAPProduct_GemPack.MAX_GEM_REWARD + 20, Gems);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void Every_name_fits_its_card_and_its_tags_show_as_text()
    {
        OpenShop();
        foreach (var slot in Shop.GemPacksGroup.GameObject.GetComponentsInChildren<Button_GemIAP>())
        {
            // The identifier is passed as the message, so a failure names the product that does
            // not fit.
            Assert.True(slot.PackName.TextSize.X <= slot.PackName.RectTransform.Rect.Width, slot.Product!.Identifier);
            // The largest numbers are written smaller, never cut.
            Assert.True(slot.GemValue.TextSize.X <= slot.GemValue.RectTransform.Rect.Width, slot.Product!.Identifier);
        }
        Assert.Contains("99999<color=#FFE9BA> +99999</color>", Slot("huge").GemValue.Text);
        var huge = Slot("huge").PackName;
        Assert.StartsWith("Mountain of", huge.Text);
        Assert.EndsWith("…", huge.Text);
        Assert.Equal(1, TextMeasure.LineCount(huge.Text, huge.FontSize));
        // The tag is still there after conversion to plain text, which shows it was treated as
        // ordinary characters and not as markup.
        Assert.StartsWith("<color=#ff0000>", RichText.ToPlainText(Slot("tagged").PackName.Text));

        // The store popup has a label of its own, so its shortened name is measured apart from the
        // card's.
        Slot("huge").GetComponent<Button>()!.OnClick.Invoke();
        Assert.EndsWith("…", Store.ProductName);
        Assert.True(TextMeasure.Measure(RichText.ToPlainText(Store.ProductName), 50, 0, false).X <= Store.productName.RectTransform.Rect.Width);
    }

    [Fact]
    public void The_shop_under_the_hostile_configuration_renders()
    {
        OpenShop();
        Boot.Run(0.3f);
        Shoot("shop-hostile-offers");
        Slot("huge").GetComponent<Button>()!.OnClick.Invoke();
        Shoot("shop-hostile-store");
        // Closes the popup of the long name before the tagged product opens it anew for the next
        // picture.
        Store.Hide();
        Slot("tagged").GetComponent<Button>()!.OnClick.Invoke();
        Shoot("shop-hostile-store-tagged");
        Assert.Equal(0, Log.ErrorCount);
    }

    public override void Dispose()
    {
        // The sink is put back after the base has shut down, so teardown lines still pass through
        // it. It is null if HostileConfig never ran.
        base.Dispose();
        if (savedSink != null) Log.Sink = savedSink;
    }

    private static void Shoot(string name)
    {
        GameLoop.Step(Frame);
        var raster = new SoftwareRasterizer(540, 960);
        raster.Draw(Backend.LastFrame, Renderer.Frame.ClearColor);
        Directory.CreateDirectory(ScreenshotTests.OutputFolder);
        raster.SavePng(Path.Combine(ScreenshotTests.OutputFolder, name + ".png"));
    }
}
