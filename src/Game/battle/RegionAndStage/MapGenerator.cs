/*
 * Runs the farming scene as a cycle of stages. SetupStage builds background, character and camera,
 * then starts two async loops: one lays ground ahead of the character, the other brings coins at
 * first and then one enemy group after another. A cleared group advances the counters and leads to
 * coins, a random box or the next stage, while a death restarts the region progress. Both endings
 * pass through TransitionRoutine, which stops the loops, fades to the overlay, empties the scene,
 * moves the progress and calls SetupStage again. Everything placed ahead is positioned from the
 * current character, so it must exist before the loops start.
 */
using Brakmoor.Engine.Physics;
using Brakmoor.Engine.Tweening;
using Brakmoor.Engine.UI;
using Brakmoor.Entities;
using Brakmoor.Entities.EnemyEntity;
using Brakmoor.Entities.PlayerEntity;
using Brakmoor.Entities.Stats;

namespace Brakmoor.RegionAndStage;

/// <summary>
/// Drives the farming scene: builds the stage around a new player character, lays ground ahead and
/// removes it behind, streams coins, enemy groups and random boxes, and plays the next-stage and
/// death transitions behind the overlay. The progress itself lives in <see cref="MapDataManager"/>.
/// </summary>
public sealed class MapGenerator : Component
{
    public const float DISTANCE_TO_SPAWN_NEXT_PLATFORM = 15f;
    public const float DISTANCE_TO_DELETE_PLATFORM = 15f;
    public const float DISTANCE_TO_SPAWN_ENEMY_GROUP = 10f;
    public const float ENEMY_GROUP_Y_POS = 0.9f;
    public const float DISTANCE_TO_SPAWN_COIN = 5f;
    public const float COIN_Y_POS = 3f;
    public const float DISTANCE_TO_SPAWN_RANDOM_BOX = 5f;
    public const float RANDOM_BOX_Y_POS = 2.5f;

    /// <summary>Coin patterns and boxes go after this long, taken or not.</summary>
    private const float PICKUP_LIFETIME = 5f;
    private const float CLEARED_GROUP_LIFETIME = 1f;
    private const float FADE_DURATION = 1f;
    /// <summary>
    /// Seconds the overlay stays opaque after the new stage is built; with both fades a transition
    /// lasts about three seconds.
    /// </summary>
    private const float HOLD_DURATION = 1f;

    private MapDataManager mapDataManager = null!;

    // Designer-set by the scene.
    internal Transform entitiesParent = null!;
    internal CameraFollow playerFollowingCam = null!;
    internal Vector2 defaultPlayerPos = new(2f, 1.5f);
    internal CanvasGroup foreGround = null!;
    internal GameObject riseAgainText = null!;

    private Player? player;
    private Health? playerHealth;
    /// <summary>
    /// World position of the last segment's end, where the next one is joined on.
    /// </summary>
    private Vector3 nextPlatformPosition;
    private EnemyGroup? currentEnemyGroup;
    /// <summary>
    /// Token source the loops listen to: cancelled by spawningCts when a stage ends, or by this
    /// component's destruction.
    /// </summary>
    private CancellationTokenSource? linkedCts;
    private CancellationTokenSource? spawningCts;

    /// <summary>Raised after each cleared group, once the counters moved and before its coins, box or next stage.</summary>
    public event Action? OnClearEnemyGroup;

    public Player? Player => player;
    public EnemyGroup? CurrentEnemyGroup => currentEnemyGroup;
    public Vector3 NextPlatformPosition => nextPlatformPosition;

    protected override void Start()
    {
        mapDataManager = MapDataManager.Instance!;
        foreGround.Alpha = 0f;
        SetupStage();
    }

    protected override void Update() => RemovePlatform();

    protected override void OnDestroy()
    {
        // The health belongs to another object, so a subscription left behind could call into this
        // generator after it is gone.
        if (playerHealth != null) playerHealth.OnDeath -= ResetStage;
        StopSpawningRoutine();
    }

    public void SetupStage()
    {
        var background = Templates.Instantiate(mapDataManager.GetBackground(), Vector3.Zero, entitiesParent);
        var character = Templates.Instantiate(Entities.PlayerEntity.PlayerDataManager.Instance!.PlayerPrefab, new Vector3(defaultPlayerPos, 0f), entitiesParent);
        player = character.GetComponent<Player>()
            ?? throw new InvalidOperationException($"The player template '{character.Name}' has no {nameof(Entities.PlayerEntity.Player)}.");
        playerHealth = character.GetComponent<Health>()
            ?? throw new InvalidOperationException($"The player template '{character.Name}' has no {nameof(Health)}.");
        playerHealth.OnDeath += ResetStage;
        playerFollowingCam.Target = player.Transform;
        // Behind the overlay the camera jumps to the new character instead of sweeping back over the old run.
        playerFollowingCam.SnapToTarget();
        (background.GetComponent<BackgroundGroup>()
            ?? throw new InvalidOperationException($"The background '{background.Name}' has no {nameof(BackgroundGroup)}.")).Setup(player.Transform);
        // Must precede the loops: the ground loop runs at once up to its first await, so a value
        // left from the last run would put the first segment at the old end, far from the new
        // character.
        nextPlatformPosition = Vector3.Zero;
        StartSpawningRoutine();
    }

    public void StartSpawningRoutine()
    {
        spawningCts = new CancellationTokenSource();
        linkedCts = CancellationTokenSource.CreateLinkedTokenSource(spawningCts.Token, DestroyCancellationToken);
        var token = linkedCts.Token;
        // Started first, so the first segment is down before the other loop places any coins or
        // enemies.
        SpawnPlatformRoutine(token).Forget("ground segments");
        SpawnEntities(token).Forget("encounters");
    }

    public void StopSpawningRoutine()
    {
        // Makes a repeated call harmless, as when the component is destroyed after a transition
        // has already stopped the loops.
        if (spawningCts == null) return;
        spawningCts.Cancel();
        spawningCts.Dispose();
        spawningCts = null;
        linkedCts?.Dispose();
        linkedCts = null;
    }

    /// <summary>
    /// Adds segments until the end of the ground is at least 15 units from the character, then
    /// waits for it to come closer. It has no normal end; cancellation stops it.
    /// </summary>
    public async Task SpawnPlatformRoutine(CancellationToken cts)
    {
        while (true)
        {
            var template = mapDataManager.GetPlatform();
            // Shifts the root so that the segment's start meets the previous end: with StartPoint
            // at local X -5 and the ground ending at 10, the root goes to 15.
            float startOffset = Point(Templates.Inspect(template).Transform, "StartPoint").LocalPosition.X;
            var segment = Templates.Instantiate(template, new Vector3(nextPlatformPosition.X - startOffset, 0f, 0f), Transform);
            segment.Transform.Rotation = Transform.Rotation;
            nextPlatformPosition = Point(segment.Transform, "EndPoint").Position;
            await Async.NextFrame(cts);
            await Async.WaitUntil(() => player.Exists() && Distance2D(player!.Transform.Position, nextPlatformPosition) < DISTANCE_TO_SPAWN_NEXT_PLATFORM, cts);
        }
    }

    private static Transform Point(Transform segment, string name)
        => segment.Children.FirstOrDefault(c => c.Name == name)
           ?? throw new InvalidOperationException($"The ground segment '{segment.Name}' has no child '{name}'.");

    public void RemovePlatform()
    {
        if (!player.Exists() || Transform.ChildCount == 0) return;
        // Segments are added in running order, so the first child is the oldest; at most one goes
        // per frame.
        var oldest = Transform.GetChild(0);
        if (Distance2D(player!.Transform.Position, oldest.Position) > DISTANCE_TO_DELETE_PLATFORM) Destroy(oldest.GameObject);
    }

    public async Task First15CoinsTutorial(CancellationToken cts)
    {
        // Checked only between patterns, so the pattern that completes the count still runs out
        // its five seconds; once complete, the loop is skipped without a wait.
        while (!Entities.PlayerEntity.PlayerDataManager.Instance!.HasCompletedFirst15Coins())
        {
            SpawnCoinPattern();
            await Async.Delay(PICKUP_LIFETIME, cts);
        }
    }

    public async Task SpawnEntities(CancellationToken cts)
    {
        await First15CoinsTutorial(cts);
        while (true)
        {
            // The template is looked up anew on each pass: a clear has raised the group level by
            // then, while an escape has not.
            var group = Templates.Instantiate(mapDataManager.GetEnemyGroup(), new Vector3(GetEnemyGroupSpawnPos(), 0f), entitiesParent);
            currentEnemyGroup = group.GetComponent<EnemyGroup>()
                ?? throw new InvalidOperationException($"The enemy group '{group.Name}' has no {nameof(EnemyGroup)}.");
            await Async.NextFrame(cts);
            // A local copy keeps the wait on this group even when ClearOldEntities empties the
            // field.
            var fighting = currentEnemyGroup;
            await Async.WaitUntil(() => !fighting.Exists() || fighting.HasCleared() || IsLeftBehind(fighting), cts);
            // A group that no longer exists counts as cleared, not as escaped.
            if (fighting.Exists() && !fighting.HasCleared()) EscapeEnemyGroup(group);
            else ClearEnemyGroup(group);
        }
    }

    /// <summary>
    /// False without a character or its collider, so the wait simply goes on.
    /// </summary>
    private bool IsLeftBehind(EnemyGroup group)
        => player.Exists() && player!.GetComponent<Collider2D>() is { } body && group.IsLeftBehind(body.Bounds.X);

    // Whatever let the character past (a jump, a template, a physics edge), the farm must not wait on
    // this group for ever. It was not cleared, so its clear is neither paid nor counted (members that
    // fell were paid as they fell): the same group comes again.
    private void EscapeEnemyGroup(GameObject group)
    {
        Log.Warning($"Enemy group '{group.Name}' was left behind with enemies alive; it is removed unpaid and met again ahead.");
        Destroy(group);
    }

    // Everything of one clear happens in the same frame, so the slider reads the counter before a box resets it.
    private void ClearEnemyGroup(GameObject group)
    {
        Destroy(group, CLEARED_GROUP_LIFETIME);
        // Both counters move before the checks below. With a box due at 10, the ninth clear gives
        // coins and the tenth a box; if the tenth ends the stage, the count stays at 10 and the
        // next clear that ends no stage brings the box.
        mapDataManager.IncreaseEnemyGroupLevel();
        mapDataManager.IncreaseClearedEnemyGroup();
        OnClearEnemyGroup?.Invoke();

        if (mapDataManager.CanMoveToNextStage)
            MoveToNextStageRoutine().Forget("next stage");
        else if (mapDataManager.CurrentClearedEnemyGroup < mapDataManager.ClearedGroupToSpawnRandomBox)
            SpawnCoinPattern();
        else
            SpawnRandomBox();
    }

    private void SpawnCoinPattern()
    {
        var pattern = Templates.Instantiate(mapDataManager.GetRandomGoldPattern(), new Vector3(GetCoinPatternSpawnPos(), 0f), entitiesParent);
        Destroy(pattern, PICKUP_LIFETIME);
    }

    private void SpawnRandomBox()
    {
        mapDataManager.ResetClearedEnemyGroup();
        var box = Templates.Instantiate(mapDataManager.GetRandomBox(), new Vector3(GetRandomBoxSpawnPos(), 0f), entitiesParent);
        // Rolled before the sums are reset below, or the box would pay nothing. The sums are spent
        // even if the box is missed.
        var (gold, exp) = mapDataManager.GetRandomBoxRewards();
        (box.GetComponent<RandomBox>() ?? throw new InvalidOperationException($"The random box '{box.Name}' has no {nameof(RandomBox)}.")).Setup(gold, exp);
        Destroy(box, PICKUP_LIFETIME);
        mapDataManager.ResetRandomBoxRewards();
    }

    public void ResetStage() => ResetStageRoutine().Forget("stage reset");

    public Task ResetStageRoutine() => TransitionRoutine(death: true);

    public Task MoveToNextStageRoutine() => TransitionRoutine(death: false);

    private async Task TransitionRoutine(bool death)
    {
        // The component's own token, since the spawning one is cancelled a few lines down and
        // would end the transition too.
        var token = DestroyCancellationToken;
        // No second transition can start until the next set-up hands out a new death handler.
        if (playerHealth != null) playerHealth.OnDeath -= ResetStage;
        StopSpawningRoutine();
        riseAgainText.SetActive(death);
        await foreGround.TweenFade(1f, FADE_DURATION).AsTask(token);
        token.ThrowIfCancellationRequested();
        // Old objects go first, then the progress moves, then the set-up reads the new position.
        // No await separates these steps, so no frame runs with the character missing.
        ClearOldEntities();
        if (death) mapDataManager.ResetRegion();
        else mapDataManager.MoveToNextStage();
        SetupStage();
        // The new stage is already running behind the overlay during the hold and the fade.
        await Async.Delay(HOLD_DURATION, token);
        await foreGround.TweenFade(0f, FADE_DURATION).AsTask(token);
    }

    public void ClearOldEntities()
    {
        // Walks a copy, so that destroying children cannot disturb the iteration.
        foreach (var segment in Transform.Children.ToArray()) Destroy(segment.GameObject);
        foreach (var entity in entitiesParent.Children.ToArray()) Destroy(entity.GameObject);
        currentEnemyGroup = null;
        player = null;
    }

    /// <summary>
    /// Only X follows the character: at X 20 the group appears at 30, at the fixed height even
    /// during a jump.
    /// </summary>
    public Vector2 GetEnemyGroupSpawnPos() => new(PlayerX + DISTANCE_TO_SPAWN_ENEMY_GROUP, ENEMY_GROUP_Y_POS);
    public Vector2 GetCoinPatternSpawnPos() => new(PlayerX + DISTANCE_TO_SPAWN_COIN, COIN_Y_POS);
    public Vector2 GetRandomBoxSpawnPos() => new(PlayerX + DISTANCE_TO_SPAWN_RANDOM_BOX, RANDOM_BOX_Y_POS);

    /// <summary>
    /// Needs a living reference: ClearOldEntities empties it and SetupStage fills it again.
    /// </summary>
    private float PlayerX => player!.Transform.Position.X;

    private static float Distance2D(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
}
