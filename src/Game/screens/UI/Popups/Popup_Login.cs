using System.Globalization;
using Brakmoor.Engine.UI;
using Brakmoor.GameAccount;

namespace Brakmoor.UI;

/// <summary>
/// The account popup: says what signing in does in this build, its one button starts a sign-in,
/// and once one has succeeded it says who is signed in; the popup stays open.
/// </summary>
public sealed class Popup_Login : Popup_Base
{
    public const string SIGN_IN_TEXT = "Signing in uses this computer's user account; there are no online accounts in this build.";
    public const string SIGNED_IN_TEXT = "Signed in as {0}, this computer's user account.";

    // Designer-set by the popups' builder.
    internal Button googleSignInButton = null!;
    internal Label statusText = null!;

    private SignInManager? signInManager;

    public string StatusText => statusText.Text;

    protected override void Start()
    {
        base.Start();
        googleSignInButton.OnClick.AddListener(SignIn);
        signInManager = SignInManager.Instance.Exists() ? SignInManager.Instance : null;
        if (signInManager != null) signInManager.OnSignedIn += ShowStatus;
        ShowStatus();
    }

    // The sign-in runs on its own and ends quietly; a success is heard through OnSignedIn.
    private static void SignIn()
    {
        if (SignInManager.Instance.Exists()) SignInManager.Instance!.SignInWithGoogle();
    }

    private void ShowStatus()
    {
        var name = signInManager.Exists() ? signInManager!.SignedInName : null;
        statusText.Text = name == null ? SIGN_IN_TEXT
            : RichText.Escape(string.Format(CultureInfo.InvariantCulture, SIGNED_IN_TEXT, name));
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        googleSignInButton.OnClick.RemoveAllListeners();
        if (signInManager != null) signInManager.OnSignedIn -= ShowStatus;
    }
}
