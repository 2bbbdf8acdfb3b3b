using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brakmoor.Engine;
using Brakmoor.Engine.Tweening;

namespace Brakmoor.Bench;

/// <summary>
/// One headless frame of a busy world: 1,000 objects that each move in Update, pulse with a
/// looping scale tween and draw a sprite inside the camera's view.
/// Goal: at most 0.2 ms and 0 bytes allocated per steady frame.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(ShortInProcessConfig))]
public class FrameBenchmark
{
    public const int ObjectCount = 1000;

    /// <summary>Sways sideways about where it was placed.</summary>
    private sealed class Swayer : Component
    {
        public Vector3 Home;
        public float Phase;

        protected override void Update()
            => Transform.LocalPosition = Home + new Vector3(MathF.Sin((float)Time.Now * 3f + Phase) * 0.25f, 0f, 0f);
    }

    [GlobalSetup]
    public void Setup()
    {
        GameLoop.Initialize(new BenchBackend());
        var cam = new GameObject("camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.OrthographicSize = 8f;

        var texture = new Texture(16, 16, name: "bench");
        for (int i = 0; i < texture.Pixels.Length; i++) texture.Pixels[i] = new Color32(200, (byte)(i * 7), 90);
        texture.Apply();
        var sprite = Sprite.Create(texture, pixelsPerUnit: 32f, name: "bench");

        // A 25 x 40 grid filling the 9 x 16 unit view.
        for (int i = 0; i < ObjectCount; i++)
        {
            var go = new GameObject($"o{i}");
            var home = new Vector3(-4f + (i % 25) * (8f / 24f), -7.5f + (i / 25) * (15f / 39f), 0f);
            go.Transform.LocalPosition = home;
            var sway = go.AddComponent<Swayer>();
            sway.Home = home;
            sway.Phase = i * 0.37f;
            var sr = go.AddComponent<SpriteRenderer>();
            sr.Sprite = sprite;
            sr.SortingOrder = i % 7;
            go.Transform.TweenScale(1.25f, 0.4f + (i % 5) * 0.1f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopMode.Yoyo);
        }
        // Past the first frames: every component started, every tween running.
        for (int i = 0; i < 120; i++) GameLoop.Step(1f / 60f);
        if (Renderer.Frame.Count != ObjectCount) throw new InvalidOperationException($"Expected {ObjectCount} sprites drawn, got {Renderer.Frame.Count}.");
    }

    [Benchmark]
    public void Frame() => GameLoop.Step(1f / 60f);
}
