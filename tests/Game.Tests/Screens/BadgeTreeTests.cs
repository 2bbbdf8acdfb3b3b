using System.Numerics;
using Brakmoor.Engine.UI;
using Brakmoor.Data;
using Brakmoor.Engine;
using Brakmoor.UI;

namespace Brakmoor.Game.Tests.Screens;

/// <summary>A leaf the test lights by hand, standing in for a source of notifications.</summary>
public sealed class TestBadge : NotificationButton_Base
{
    public void Light() => ShowNotification();
}

/// <summary>Badge trees in a small scene: how parents follow their children.</summary>
public class BadgeTreeTests
{
    private const float Frame = 1f / 60f;
    private readonly Dictionary<NotificationButton_Base, int> raised = new();
    private readonly RectTransform canvas;

    public BadgeTreeTests()
    {
        GameLoop.Initialize();
        canvas = Canvas.Create("Canvas").RectTransform;
    }

    private T Badge<T>(string name, params NotificationButton_Base[] children) where T : NotificationButton_Base, new()
    {
        var button = UiFactory.Rect(name, canvas, anchor: Vector2.Zero, position: Vector2.Zero, size: new Vector2(200, 100));
        var badge = NotificationBadges.Attach<T>(button, children);
        raised[badge] = 0;
        badge.OnNotificationUpdated += () => raised[badge]++;
        return badge;
    }

    private static bool Lit(NotificationButton_Base badge)
    {
        bool lit = !badge.IsChecked;
        Assert.Equal(lit, badge.notiMark!.ActiveSelf); // the mark shows exactly while lit
        return lit;
    }

    [Fact]
    public void A_leaf_lights_and_darkens_once_each_and_repeats_raise_nothing()
    {
        var leaf = Badge<TestBadge>("Leaf");
        Assert.True(leaf.notiMark!.ActiveSelf); // before it starts the mark is as the scene left it
        GameLoop.Step(Frame);
        Assert.False(Lit(leaf));

        leaf.MarkAsChecked();
        Assert.Equal(0, raised[leaf]);
        leaf.Light();
        leaf.Light();
        Assert.True(Lit(leaf));
        Assert.Equal(1, raised[leaf]);
        leaf.MarkAsChecked();
        leaf.MarkAsChecked();
        Assert.False(Lit(leaf));
        Assert.Equal(2, raised[leaf]);
    }

    [Fact]
    public void A_parent_is_lit_while_any_child_is_and_refuses_to_darken_before_them()
    {
        var a = Badge<TestBadge>("A");
        var b = Badge<TestBadge>("B");
        var parent = Badge<NotificationButton_Base>("Parent", a, b);
        var root = Badge<NotificationButton_Base>("Root", parent);
        GameLoop.Step(Frame);

        a.Light();
        Assert.True(Lit(parent));
        Assert.True(Lit(root)); // up the whole tree inside the call
        b.Light();
        Assert.Equal((1, 1), (raised[parent], raised[root])); // already lit: nothing new

        parent.MarkAsChecked(); // children still lit
        root.MarkAsChecked();
        Assert.True(Lit(parent) && Lit(root));

        a.MarkAsChecked();
        Assert.True(Lit(parent));
        b.MarkAsChecked();
        Assert.False(Lit(parent));
        Assert.False(Lit(root));
        Assert.Equal((2, 2), (raised[parent], raised[root]));
    }

    [Fact]
    public void A_parent_starts_dark_and_follows_a_lit_child_only_from_its_next_change()
    {
        var child = Badge<TestBadge>("Child");
        var parent = Badge<NotificationButton_Base>("Parent", child);
        // The parent starts in a later frame than its child, after the child was lit.
        parent.GameObject.SetActive(false);
        GameLoop.Step(Frame);
        child.Light();
        parent.GameObject.SetActive(true);
        GameLoop.Step(Frame);
        Assert.False(Lit(parent));

        // Checking the dark parent by hand is refused while the child is lit, and changes nothing.
        parent.MarkAsChecked();
        Assert.Equal(0, raised[parent]);

        child.MarkAsChecked();
        child.Light();
        Assert.True(Lit(parent));
    }

    [Fact]
    public void A_child_added_later_is_followed_from_its_next_change()
    {
        var parent = Badge<NotificationButton_Base>("Parent");
        var late = Badge<TestBadge>("Late");
        GameLoop.Step(Frame);
        late.Light();
        parent.AddNewChildButton(late);
        Assert.False(Lit(parent)); // not re-evaluated on adding

        late.MarkAsChecked();
        late.Light();
        Assert.True(Lit(parent));
        late.MarkAsChecked();
        Assert.False(Lit(parent));
    }

    [Fact]
    public void A_destroyed_lit_child_no_longer_holds_its_parent_lit()
    {
        var gone = Badge<TestBadge>("Gone");
        var other = Badge<TestBadge>("Other");
        var parent = Badge<NotificationButton_Base>("Parent", gone, other);
        GameLoop.Step(Frame);
        gone.Light();
        other.Light();
        EngineObject.Destroy(gone.GameObject);
        GameLoop.Step(Frame);

        other.MarkAsChecked();
        Assert.False(Lit(parent));
    }
}
