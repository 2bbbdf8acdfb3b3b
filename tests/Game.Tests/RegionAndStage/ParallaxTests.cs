/*
 * Moves a bare target along x and checks where the background layers put themselves. The
 * constructor starts the engine with an empty scene, Background builds a region's layers and binds
 * them to the target, and MoveTo shifts the target and steps one frame so that the layers can
 * react before they are read. A frame is also stepped between building a template and setting it
 * up.
 */
using System.Numerics;
using Brakmoor.Data;
using Brakmoor.Engine;
using Brakmoor.RegionAndStage;

namespace Brakmoor.Game.Tests.RegionAndStage;

public class ParallaxTests
{
    private readonly GameObject target;

    /// <summary>
    /// The scene must be registered before it is loaded by name, and the load is asynchronous, so a
    /// frame passes before the target is created.
    /// </summary>
    public ParallaxTests()
    {
        GameLoop.Initialize();
        GameSetup.Register();
        SceneManager.Register("Parallax", () => { });
        SceneManager.LoadSceneAsync("Parallax");
        GameLoop.Step(1 / 60f);
        target = new GameObject("Runner");
    }

    private BackgroundGroup Background(int region = 1)
    {
        var go = Templates.Instantiate(WorldTemplates.BackgroundName(region), Vector3.Zero);
        GameLoop.Step(1 / 60f);
        var group = go.GetComponent<BackgroundGroup>()!;
        group.Setup(target.Transform);
        return group;
    }

    private static ParallaxBackground Layer(BackgroundGroup group, string name) => group.Transform.Find(name)!.GameObject.GetComponent<ParallaxBackground>()!;

    /// <summary>
    /// The height of 1.5 differs from the layers' ground line, so a layer that copied the target's
    /// y would be caught by the height check.
    /// </summary>
    private void MoveTo(float x)
    {
        target.Transform.Position = new Vector3(x, 1.5f, 0);
        GameLoop.Step(1 / 60f);
    }

    [Fact]
    public void Every_region_has_three_layers_of_repeating_pictures_set_up_from_their_template_place()
    {
        for (int region = 1; region <= 3; region++)
        {
            var group = Background(region);
            var layers = group.Transform.Children.Select(c => c.GameObject.GetComponent<ParallaxBackground>()).ToList();
            Assert.Equal(3, layers.Count);
            Assert.All(layers, l => Assert.Equal(20f, l!.Length));
            Assert.All(layers, l => Assert.Equal(0f, l!.XPos));
            // The order is that of the template's children, and a higher factor means the layer
            // moves more with the target.
            Assert.Equal(new[] { 0.95f, 0.75f, 0.5f }, layers.Select(l => l!.ParallaxEffect));
        }
    }

    [Fact]
    public void A_half_speed_layer_of_width_20_steps_forward_once_the_runner_passes_40()
    {
        var trees = Layer(Background(), "Trees"); // parallax 0.5, 20 units wide
        float y = trees.Transform.Position.Y;
        // The target gains half a unit on the layer per unit run. At 40 it leads by 20, exactly
        // one width, and the layer holds; at 40.5 the lead is 20.25 and the layer steps by 20.
        for (float t = 0; t <= 40; t += 0.5f)
        {
            MoveTo(t);
            Assert.Equal(t * 0.5f, trees.Transform.Position.X, 4);
        }
        Assert.Equal(0f, trees.XPos);
        MoveTo(40.5f);
        Assert.Equal(20f, trees.XPos);
        MoveTo(50f);
        Assert.Equal(50 * 0.5f + 20, trees.Transform.Position.X, 4);
        Assert.Equal(y, trees.Transform.Position.Y);
        Assert.Equal(0f, trees.Transform.Position.Z);
        MoveTo(10f); // never steps back
        Assert.Equal(20f, trees.XPos);
    }

    [Fact]
    public void A_layer_that_copies_all_movement_keeps_its_offset_and_never_steps()
    {
        var group = Background();
        var sky = Layer(group, "Sky");
        // Setup runs again after the factor changes. With factor 1 the target gains 500 × (1 - 1)
        // = 0 on the layer, so no distance brings a step.
        sky.parallaxEffect = 1f;
        sky.Setup(target.Transform);
        for (float t = 0; t < 500; t += 37) MoveTo(t);
        Assert.Equal(0f, sky.XPos);
        Assert.Equal(target.Transform.Position.X, sky.Transform.Position.X, 3);
    }

    [Fact]
    public void Without_a_target_or_once_it_is_gone_the_layers_stand_still()
    {
        var go = Templates.Instantiate(WorldTemplates.BackgroundName(2), new Vector3(3, 0, 0));
        GameLoop.Step(1 / 60f);
        var hills = go.Transform.Find("Hills")!;
        // No Setup has run yet, so the layer has no target and stays at the 3 it was spawned at.
        MoveTo(30);
        Assert.Equal(3f, hills.Position.X);

        var group = go.GetComponent<BackgroundGroup>()!;
        group.Setup(target.Transform);
        MoveTo(8);
        float x = hills.Position.X;
        EngineObject.Destroy(target);
        // Two frames leave room for a removal that waits for the end of the first and still give
        // the layers an update without their target.
        GameLoop.Step(1 / 60f);
        GameLoop.Step(1 / 60f);
        Assert.Equal(x, hills.Position.X);
    }

    [Fact]
    public void A_layer_without_a_sprite_renderer_fails_the_set_up_and_the_later_layers_stay_unset()
    {
        var go = Templates.Instantiate(WorldTemplates.BackgroundName(1), Vector3.Zero);
        GameLoop.Step(1 / 60f);
        // Immediate removal matters here, because Setup follows with no frame in between.
        EngineObject.DestroyImmediate(go.Transform.Find("Hills")!.GameObject.GetComponent<SpriteRenderer>()!);
        Assert.Throws<InvalidOperationException>(() => go.GetComponent<BackgroundGroup>()!.Setup(target.Transform));
        // Layers are set up in child order and the exception ends the walk: Sky already has its
        // width, Hills throws, and Trees keeps 0.
        Assert.Equal(20f, go.Transform.Find("Sky")!.GameObject.GetComponent<ParallaxBackground>()!.Length);
        Assert.Equal(0f, go.Transform.Find("Trees")!.GameObject.GetComponent<ParallaxBackground>()!.Length);
    }
}
