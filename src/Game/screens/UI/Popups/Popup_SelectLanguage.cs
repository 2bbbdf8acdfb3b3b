namespace Brakmoor.UI;

/// <summary>The language popup: it opens and closes; what it holds is the designer's.</summary>
public sealed class Popup_SelectLanguage : Popup_Base
{
}
