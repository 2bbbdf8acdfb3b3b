/*
 * Builds the sign-in dialog on a modal canvas of its own and hands control to a SignInPrompt
 * component. Show returns that prompt, not the user's choice: the answer goes through the onAnswer
 * callback stored on it. No click handlers are attached here; the prompt receives both buttons
 * instead.
 */
using Brakmoor.Data.Art;
using Brakmoor.Data.Scenes;
using Brakmoor.Engine.UI;
using Brakmoor.SDK.StandIns;

namespace Brakmoor.Data.Services;

/// <summary>The look of the stand-in sign-in: which account to continue with, over the whole window.</summary>
public static class SignInScreen
{
    public static SignInPrompt Show(string accountName, Action<bool> onAnswer)
    {
        var canvas = ModalLayer.Create("SignIn");
        // Takes the shared modal order, so the dialog is sorted with the other modal layers.
        canvas.SortingOrder = ConsistencyScene.ModalLayerOrder;
        var panel = UiFactory.Rect("Panel", canvas.Transform, anchor: new Vector2(0.5f, 0.5f), position: Vector2.Zero,
            size: new Vector2(880, 640));
        UiFactory.Image(panel, GameArt.Ui.Panel, sliced: true);

        var title = UiFactory.Rect("Title", panel, anchor: new Vector2(0.5f, 0f), position: new Vector2(0, 100),
            size: new Vector2(800, 70));
        UiFactory.Label(title, "Sign in", 60, Color.White);
        var ask = UiFactory.Rect("Question", panel, anchor: new Vector2(0.5f, 0f), position: new Vector2(0, 220),
            size: new Vector2(800, 60));
        UiFactory.Label(ask, "Continue with this computer's account?", 30, Color.FromHex("#f0e6d2"));

        var account = UiFactory.Rect("Account", panel, anchor: new Vector2(0.5f, 0f), position: new Vector2(0, 340),
            size: new Vector2(760, 120));
        UiFactory.Image(account, GameArt.Ui.PanelLight, sliced: true);
        var face = UiFactory.Rect("Avatar", account, anchor: new Vector2(0f, 0.5f), position: new Vector2(70, 0),
            size: new Vector2(96, 96));
        UiFactory.Image(face, GameArt.Icons.TabHero);
        // Starts at 150 and is 580 wide, so it ends at 730, 30 pixels before the edge of the
        // 760-wide plate.
        var name = UiFactory.Rect("Name", account, anchor: new Vector2(0f, 0.5f), position: new Vector2(150, 0),
            size: new Vector2(580, 60), pivot: new Vector2(0f, 0.5f));
        UiFactory.Label(name, accountName, 40, Color.FromHex("#1d2b53"), TextAnchor.MiddleLeft);

        // Both buttons are 340 wide and placed 400 apart, at -200 and 200, which leaves a 60-pixel
        // gap.
        var cancelRect = UiFactory.Rect("CancelButton", panel, anchor: new Vector2(0.5f, 1f),
            position: new Vector2(-200, -110), size: new Vector2(340, 120));
        var cancel = UiFactory.Button(cancelRect, GameArt.Ui.ButtonRed, "Cancel", 50);
        var okRect = UiFactory.Rect("ContinueButton", panel, anchor: new Vector2(0.5f, 1f),
            position: new Vector2(200, -110), size: new Vector2(340, 120));
        var ok = UiFactory.Button(okRect, GameArt.Ui.ButtonGreen, "Continue", 50);

        var prompt = canvas.GameObject.AddComponent<SignInPrompt>();
        prompt.onAnswer = onAnswer;
        prompt.continueButton = ok;
        prompt.cancelButton = cancel;
        // Comes last, because the callback and both buttons must be set before the prompt begins.
        prompt.Begin();
        return prompt;
    }
}
