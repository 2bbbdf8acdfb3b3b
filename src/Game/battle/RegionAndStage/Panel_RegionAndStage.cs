using Brakmoor.Core;
using Brakmoor.Engine.UI;
using System.Globalization;

namespace Brakmoor.RegionAndStage;

/// <summary>The region's name, the stage label and the button that takes the player to the stage fight.</summary>
public sealed class Panel_RegionAndStage : Component
{
    // Designer-set.
    internal Label stageNumber = null!;
    internal Label regionName = null!;
    internal Button stageFightingButton = null!;

    private int shownRegion, shownStage;

    protected override void Awake()
    {
        stageFightingButton.OnClick.AddListener(() => GameManager.Instance!.LoadCurrentStage());
        MapDataManager.OnMoveToNextRegion += UpdateRegionAndStageInfo;
        MapDataManager.OnResetRegion += UpdateRegionAndStageInfo;
    }

    protected override void Start() => UpdateRegionAndStageInfo();

    // No event tells of a stage change within a region, and a label that kept showing the old stage
    // would tell the player the wrong place; so the panel also refreshes when the levels it shows are stale.
    protected override void Update()
    {
        var map = MapDataManager.Instance;
        if (map.Exists() && (map!.CurrentStageLevel != shownStage || map.CurrentRegionLevel != shownRegion)) UpdateRegionAndStageInfo();
    }

    protected override void OnDestroy()
    {
        stageFightingButton.OnClick.RemoveAllListeners();
        MapDataManager.OnMoveToNextRegion -= UpdateRegionAndStageInfo;
        MapDataManager.OnResetRegion -= UpdateRegionAndStageInfo;
    }

    public void UpdateRegionAndStageInfo()
    {
        var map = MapDataManager.Instance!;
        shownRegion = map.CurrentRegionLevel;
        shownStage = map.CurrentStageLevel;
        regionName.Text = RichText.Escape(map.GetCurrentRegion().RegionName);
        stageNumber.Text = string.Format(CultureInfo.CurrentCulture, "Stage {0}", map.CurrentStageLevel);
    }
}
