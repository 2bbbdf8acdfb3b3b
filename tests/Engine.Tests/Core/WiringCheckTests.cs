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
    public void A_builder_that_captures_is_checked_once_a_world_however_often_it_is_registered()
    {
        for (int world = 1; world <= 3; world++)
        {
            GameLoop.Initialize();
            for (int i = 0; i < 4; i++)
            {
                // Each registration makes a new delegate of the same builder.
                string name = "Needy " + i;
                Templates.Register(name, () => new GameObject(name).AddComponent<Needy>().GameObject);
                Templates.Instantiate(name);
            }
            SceneManager.Register("Scene", () => new GameObject("In scene").AddComponent<Needy>());
            SceneManager.LoadSceneAsync("Scene");
            GameLoop.Step(1f / 60f);
#if DEBUG
            Assert.Equal(2, Wiring.CheckedBuilderCount);
            Assert.Equal(2 * world, reported.Count);
#endif
        }
#if DEBUG
        Assert.Equal(3, reported.Count(line => line.StartsWith("template 'Needy 0'", StringComparison.Ordinal)));
        Assert.Contains("'Needy 0': Needy.partner is not set", reported[0]);
#endif
    }
}
