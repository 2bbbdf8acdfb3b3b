using System.Globalization;
using Brakmoor.Engine.UI;
using Brakmoor.RegionAndStage;

namespace Brakmoor.UI;

/// <summary>
/// The stage-selection popup's content: the current region's name and one row per stage of it, the
/// stage being fought marked. It only shows where the player is; its rows do nothing when tapped.
/// </summary>
public sealed class UI_StageList : Component
{
    /// <summary>One row as laid out by the designer.</summary>
    public sealed class Row
    {
        public GameObject Root = null!;
        public Image Background = null!;
        public Label Label = null!;
        public GameObject CurrentMark = null!;
    }

    // Designer-set: as many rows as the longest region has stages.
    internal Label regionName = null!;
    internal Row[] rows = [];
    internal Sprite? currentRowLook;
    internal Sprite? otherRowLook;

    private int shownRegion = -1, shownStage = -1;

    public IReadOnlyList<Row> Rows => rows;

    protected override void OnEnable() => Refresh();

    // The farm plays on behind the popup, so a stage cleared while it is open moves the mark.
    protected override void Update()
    {
        var map = MapDataManager.Instance;
        if (map.Exists() && (map!.CurrentRegionLevel != shownRegion || map.CurrentStageLevel != shownStage)) Refresh();
    }

    private void Refresh()
    {
        var map = MapDataManager.Instance;
        if (!map.Exists()) return;
        shownRegion = map!.CurrentRegionLevel;
        shownStage = map.CurrentStageLevel;
        var region = map.GetCurrentRegion();
        int stages = region.GetMaxStageLevel();
        // Past the last stage for the moment the move to the next region takes: the last one is the current.
        int current = Math.Clamp(shownStage, 1, stages);
        regionName.Text = RichText.Escape(region.RegionName);
        for (int i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            bool shown = i < stages;
            row.Root.SetActive(shown);
            if (!shown) continue;
            bool isCurrent = i + 1 == current;
            row.Label.Text = string.Format(CultureInfo.CurrentCulture, "Stage {0}", i + 1);
            row.Background.Sprite = isCurrent ? currentRowLook : otherRowLook;
            row.CurrentMark.SetActive(isCurrent);
        }
    }
}
