using Brakmoor.Engine.UI;
using Brakmoor.Utilities;

namespace Brakmoor.Core;

/// <summary>Tells the battle when the player taps the world: the first finger landing, not on a widget.</summary>
public sealed class InputManager : Singleton<InputManager>
{
    /// <summary>Raised at most once a frame, when touch 0 has just begun outside every widget.</summary>
    public static event Action? OnTouch;

    protected override void Update()
    {
        // Only the registered manager reports, so a stray second one cannot double a tap.
        if (!ReferenceEquals(Instance, this)) return;
        if (Input.TouchCount == 0) return;
        var touch = Input.GetTouch(0);
        if (touch.Phase != TouchPhase.Began) return;
        if (EventSystem.IsPointerOverGameObject(touch.FingerId)) return;
        OnTouch?.Invoke();
    }
}
