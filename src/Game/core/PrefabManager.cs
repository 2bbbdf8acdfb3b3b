using Brakmoor.Utilities;

namespace Brakmoor.Core;

/// <summary>Holds the templates that battle feedback places at run time: the floating damage texts.</summary>
public sealed class PrefabManager : Singleton<PrefabManager>
{
    // Designer values: names of registered templates whose root carries a DamagePopupText.
    internal string dmgPopupNormal = "";
    internal string dmgPopupCritical = "";
    internal string dmgPopupMiss = "";

    public string DmgPopupNormal => dmgPopupNormal;
    public string DmgPopupCritical => dmgPopupCritical;
    public string DmgPopupMiss => dmgPopupMiss;
}
