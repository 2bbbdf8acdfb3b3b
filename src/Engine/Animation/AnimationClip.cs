namespace Brakmoor.Engine.Animation;

/// <summary>A named moment of a clip; the animator tells its object's receivers when play passes it.</summary>
public readonly record struct AnimationEvent(float Time, string Name);

/// <summary>A sprite animation: frames shown at a fixed rate, played once or looped, with named events.</summary>
public sealed class AnimationClip
{
    private readonly List<AnimationEvent> events = new();

    public AnimationClip(string name, IReadOnlyList<Sprite> frames, float frameRate = 12f, bool loop = true)
    {
        if (!(frameRate > 0)) throw new ArgumentOutOfRangeException(nameof(frameRate), frameRate, "A clip needs a positive frame rate.");
        Name = name;
        Frames = frames.ToArray();
        FrameRate = frameRate;
        Loop = loop;
    }

    public string Name { get; }
    public IReadOnlyList<Sprite> Frames { get; }
    public float FrameRate { get; }
    public bool Loop { get; }

    /// <summary>Seconds of one pass: every frame shown for one frame time.</summary>
    public float Length => Frames.Count / FrameRate;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>Adds an event at <paramref name="time"/> seconds (held within the clip); returns the clip for chaining.</summary>
    public AnimationClip AddEvent(float time, string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var e = new AnimationEvent(Math.Clamp(time, 0f, Length), name);
        int at = events.Count;
        while (at > 0 && events[at - 1].Time > e.Time) at--;
        events.Insert(at, e);
        return this;
    }

    /// <summary>Adds an event at the start of frame <paramref name="frame"/>.</summary>
    public AnimationClip AddEventAtFrame(int frame, string name) => AddEvent(frame / FrameRate, name);

    /// <summary>The frame shown <paramref name="time"/> seconds into a pass.</summary>
    public int FrameAt(float time)
        => Frames.Count == 0 ? -1 : Math.Clamp((int)MathF.Floor(time * FrameRate + 1e-4f), 0, Frames.Count - 1);
}
