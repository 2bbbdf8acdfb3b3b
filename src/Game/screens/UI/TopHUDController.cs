using System.Globalization;
using Brakmoor.Core;
using Brakmoor.Economies;
using Brakmoor.Engine.UI;
using Brakmoor.Upgrades;
using Brakmoor.Utilities;

namespace Brakmoor.UI;

/// <summary>The top bar: the player's level, the EXP bar, the gem and gold balances and the way to the character sheet.</summary>
public sealed class TopHUDController : Component
{
    private EconomiesManager economiesManager = null!;
    private GrowthManager growthManager = null!;

    // Designer-set by the "Consistency" scene.
    internal Button openCharacterInfoButton = null!;
    internal Popup_CharacterInfo popupCharacterInfo = null!;
    internal Label levelText = null!;
    internal Slider expSlider = null!;
    internal Label gemBalance = null!;
    internal Label goldBalance = null!;

    private GameManager? gameManager;

    protected override void Start()
    {
        economiesManager = EconomiesManager.Instance!;
        growthManager = GrowthManager.Instance!;
        openCharacterInfoButton.OnClick.AddListener(() => popupCharacterInfo.Show());
        GrowthManager.OnLevelup += UpdateLevelText;
        GrowthManager.OnLevelup += UpdateExpBar;
        GrowthManager.OnGainEXP += OnGainedEXP;
        EconomiesManager.OnGainResource += OnBalanceChanged;
        EconomiesManager.OnPayResource += OnBalanceChanged;

        // The save is read after the bar may have started, and a restored wallet or level raises no
        // event: without this the bar would show a new player's values until the next gain.
        gameManager = GameManager.Instance;
        if (gameManager.Exists()) gameManager!.OnSceneLoaded += OnSceneLoaded;

        UpdateAll();
    }

    protected override void OnDestroy()
    {
        openCharacterInfoButton.OnClick.RemoveAllListeners();
        GrowthManager.OnLevelup -= UpdateLevelText;
        GrowthManager.OnLevelup -= UpdateExpBar;
        GrowthManager.OnGainEXP -= OnGainedEXP;
        EconomiesManager.OnGainResource -= OnBalanceChanged;
        EconomiesManager.OnPayResource -= OnBalanceChanged;
        if (gameManager != null) gameManager.OnSceneLoaded -= OnSceneLoaded;
    }

    private void OnGainedEXP(float amount) => UpdateExpBar();

    private void OnBalanceChanged(ResourceType resourceType, double amount) => UpdateBalances();

    private void OnSceneLoaded(SceneType sceneType) => UpdateAll();

    private void UpdateAll()
    {
        UpdateLevelText();
        UpdateExpBar();
        UpdateBalances();
    }

    private void UpdateLevelText()
        => levelText.Text = string.Format(CultureInfo.CurrentCulture, "Lv.{0}", growthManager.PlayerLevel);

    // At the end of the curve the bar stays full: there is no next level to fill toward.
    private void UpdateExpBar() => expSlider.Value = growthManager.CurrentProgress;

    private void UpdateBalances()
    {
        gemBalance.Text = Formatter.Currency(economiesManager.GetValueOf(ResourceType.Gem));
        goldBalance.Text = Formatter.Currency(economiesManager.GetValueOf(ResourceType.Gold));
    }
}
