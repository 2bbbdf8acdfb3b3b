namespace Brakmoor.UI;

/// <summary>The stage-selection popup: it opens and closes; what it holds is the designer's.</summary>
public sealed class Popup_StageSelection : Popup_Base
{
}
