namespace Brakmoor.Engine.Tests.Core;

/// <summary>The check of what a builder left unset runs once per builder and world, and forgets with the world.</summary>
public class WiringCheckTests : IDisposable
{
    private readonly Action<LogLevel, string> previousSink = Log.Sink;
    private readonly List<string> reported = new();

    public WiringCheckTests() => Log.Sink = (level, message) => { if (level == LogLevel.Error) reported.Add(message); };

    public void Dispose()
    {
        Log.Sink = previousSink;
        GameLoop.Initialize();
        GC.SuppressFinalize(this);
    }

    private sealed class Needy : Component
    {
        internal Component partner = null!;
    }

    [Fact]
    public void Each_template_and_scene_is_checked_once_a_world_though_one_lambda_builds_them_all()
    {
        for (int world = 1; world <= 3; world++)
        {
            GameLoop.Initialize();
            for (int i = 0; i < 4; i++)
            {
                // One lambda, a new delegate at each registration, four templates; each placed twice.
                string name = "Needy " + i;
                Templates.Register(name, () => new GameObject(name).AddComponent<Needy>().GameObject);
                Templates.Instantiate(name);
                Templates.Instantiate(name);
            }
            SceneManager.Register("Scene", () => new GameObject("In scene").AddComponent<Needy>());
            SceneManager.LoadSceneAsync("Scene");
            GameLoop.Step(1f / 60f);
#if DEBUG
            Assert.Equal(5, Wiring.CheckedBuildCount);
            Assert.Equal(5 * world, reported.Count);
#endif
        }
#if DEBUG
        for (int i = 0; i < 4; i++)
            Assert.Equal(3, reported.Count(line => line.StartsWith($"template 'Needy {i}'", StringComparison.Ordinal)));
        Assert.Contains("'Needy 0': Needy.partner is not set", reported[0]);
#endif
    }
}
