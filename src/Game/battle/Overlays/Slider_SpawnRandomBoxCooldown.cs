using Brakmoor.Core;
using Brakmoor.Engine.Tweening;
using Brakmoor.Engine.UI;
using Brakmoor.RegionAndStage;

namespace Brakmoor.Entities;

/// <summary>
/// Fills toward the next random box as groups are cleared and pops its icon when full. It lives
/// outside the farming scene, so it looks for the map generator again after every scene load.
/// </summary>
public sealed class Slider_SpawnRandomBoxCooldown : Component
{
    private const float FILL_DURATION = 0.5f;
    private const float POP_DURATION = 0.2f;
    private const float POP_SCALE = 2f;

    private Slider cooldownSlider = null!;
    private MapGenerator? mapGenerator;

    // Designer-set.
    internal Transform randomBoxIcon = null!;
    internal float resetDelay = 2f;

    public MapGenerator? MapGenerator => mapGenerator;

    protected override void Awake() => cooldownSlider = GetComponent<Slider>()!;

    protected override void Start() => GameManager.Instance!.OnSceneLoaded += TryGetMapGenerator;

    protected override void OnDestroy()
    {
        if (GameManager.Instance.Exists()) GameManager.Instance!.OnSceneLoaded -= TryGetMapGenerator;
        UnsubscribeFromMapGeneratorEvents();
    }

    /// <summary>The scene type does not matter: the lookup alone decides, so in the stage scene the slider keeps its value.</summary>
    public void TryGetMapGenerator(SceneType sceneType)
    {
        UnsubscribeFromMapGeneratorEvents();
        mapGenerator = FindFirstObjectOfType<MapGenerator>();
        if (mapGenerator == null) return;
        mapGenerator.OnClearEnemyGroup += UpdateCooldownSlider;
        UpdateCooldownSlider();
    }

    // A generator destroyed with its scene is left alone; the next lookup replaces the reference.
    private void UnsubscribeFromMapGeneratorEvents()
    {
        if (!mapGenerator.Exists()) return;
        mapGenerator!.OnClearEnemyGroup -= UpdateCooldownSlider;
        mapGenerator = null;
    }

    public void UpdateCooldownSlider()
    {
        ValueTween(MapDataManager.Instance!.RandomBoxProgress).OnComplete(() =>
        {
            if (cooldownSlider.Value >= cooldownSlider.MaxValue) PlayRandomBoxIconPopEffect();
        });
    }

    public void PlayRandomBoxIconPopEffect()
    {
        randomBoxIcon.TweenScale(new Vector3(POP_SCALE), POP_DURATION).SetEase(Ease.OutBack).OnComplete(() =>
            randomBoxIcon.TweenScale(Vector3.One, POP_DURATION).SetEase(Ease.InBack).OnComplete(() => ResetAfterDelay().Forget("box slider reset")));
    }

    private async Task ResetAfterDelay()
    {
        await Async.Delay(resetDelay, DestroyCancellationToken);
        ResetSlider();
    }

    public void ResetSlider() => ValueTween(0f);

    private Tween ValueTween(float to)
        => Tween.To(cooldownSlider, s => s.Value, (s, v) => s.Value = v, to, FILL_DURATION).SetEase(Ease.InOutQuad);
}
