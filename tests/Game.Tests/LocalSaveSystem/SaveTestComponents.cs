using Brakmoor.LocalSaveSystem;
using Brakmoor.Engine;
using Newtonsoft.Json.Linq;

namespace Brakmoor.Game.Tests.LocalSaveSystem;

/// <summary>A persistent component with one value of each kind the save file distinguishes.</summary>
internal sealed class TestWallet : Component, IJsonSaveable
{
    public double Gold;
    public int Level = 1;
    public float Hp = 100f;

    public JToken CaptureAsJToken() => new JObject { ["gold"] = Gold, ["level"] = Level, ["hp"] = Hp };

    public void RestoreFromJToken(JToken state)
    {
        // Parse everything first, so a bad state changes nothing.
        var gold = (double)state["gold"]!;
        var level = (int)state["level"]!;
        var hp = (float)state["hp"]!;
        (Gold, Level, Hp) = (gold, level, hp);
    }
}

/// <summary>A second persistent kind, so one entity can hold two entries.</summary>
internal sealed class TestCounters : Component, IJsonSaveable
{
    public List<int> Kills = new();

    public JToken CaptureAsJToken() => new JArray(Kills);

    public void RestoreFromJToken(JToken state) => Kills = state.Select(t => (int)t).ToList();
}

/// <summary>Breaks half way through its restore, as a component reading an old or damaged state might.</summary>
internal sealed class TestBrittle : Component, IJsonSaveable
{
    public int Value = 7;

    public JToken CaptureAsJToken() => new JObject { ["value"] = Value };

    public void RestoreFromJToken(JToken state)
    {
        Value = -1;
        Value = (int)state["value"]!;
    }
}

/// <summary>Fails to capture, as a component with a bug would.</summary>
internal sealed class TestBrokenCapture : Component, IJsonSaveable
{
    public JToken CaptureAsJToken() => throw new InvalidOperationException("broken capture");
    public void RestoreFromJToken(JToken state) { }
}
