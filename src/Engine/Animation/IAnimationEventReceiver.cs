namespace Brakmoor.Engine.Animation;

/// <summary>
/// Hears the events of the clips its object's <see cref="Animator"/> plays, by name. An interface
/// rather than method lookup by name: no reflection, and a renamed method cannot silently stop firing.
/// </summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(string name);
}
