using Brakmoor.Engine.UI;

namespace Brakmoor.SDK.StandIns;

/// <summary>The sign-in panel's answer: continue with the local account, or cancel. Going away unanswered is a cancel.</summary>
public sealed class SignInPrompt : Component
{
    internal Action<bool>? onAnswer;
    internal Button continueButton = null!;
    internal Button cancelButton = null!;
    private bool answered;

    public Button ContinueButton => continueButton;
    public Button CancelButton => cancelButton;

    /// <summary>Called by the builder once the widgets are wired.</summary>
    internal void Begin()
    {
        continueButton.OnClick.AddListener(() => Answer(true));
        cancelButton.OnClick.AddListener(() => Answer(false));
    }

    public void Answer(bool accepted)
    {
        if (answered) return;
        answered = true;
        onAnswer?.Invoke(accepted);
        Destroy(GameObject);
    }

    protected override void OnDestroy()
    {
        if (!answered) { answered = true; onAnswer?.Invoke(false); }
    }
}
