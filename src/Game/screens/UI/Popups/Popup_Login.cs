using Brakmoor.Engine.UI;
using Brakmoor.GameAccount;

namespace Brakmoor.UI;

/// <summary>The account popup: its one button starts a sign-in with the platform account; the popup stays open.</summary>
public sealed class Popup_Login : Popup_Base
{
    // Designer-set by the popups' builder.
    internal Button googleSignInButton = null!;

    protected override void Start()
    {
        base.Start();
        googleSignInButton.OnClick.AddListener(SignIn);
    }

    // The sign-in runs on its own and ends quietly; the popup learns nothing of it.
    private static void SignIn()
    {
        if (SignInManager.Instance.Exists()) SignInManager.Instance!.SignInWithGoogle();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        googleSignInButton.OnClick.RemoveAllListeners();
    }
}
