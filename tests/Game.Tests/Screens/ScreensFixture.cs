using System.Numerics;
using Brakmoor.Audio;
using Brakmoor.Core;
using Brakmoor.Data.Sound;
using Brakmoor.Engine;
using Brakmoor.Engine.Audio;
using Brakmoor.Engine.UI;
using Brakmoor.Game.Tests.Core;
using Brakmoor.UI;

namespace Brakmoor.Game.Tests.Screens;

/// <summary>
/// The real game booted headless to the loading prompt (or on into the farming scene), with
/// helpers to tap widgets and to hear which sounds an action started.
/// </summary>
public class ScreensFixture : IDisposable
{
    protected const float Frame = BootFixture.Frame;
    protected readonly BootFixture Boot;

    protected ScreensFixture(bool startPlaying = false, Action<string>? beforeStart = null, IRenderBackend? backend = null)
    {
        Boot = new BootFixture(beforeStart, backend);
        Boot.RunToPrompt();
        if (startPlaying) Boot.EnterFarming();
    }

    protected static AudioManager Audio => AudioManager.Instance!;
    protected static MainTabGroupController TabBar => EngineObject.FindFirstObjectOfType<MainTabGroupController>()!;
    protected static SettingTab Settings => EngineObject.FindFirstObjectOfType<SettingTab>()!;
    protected static T Popup<T>() where T : Popup_Base => EngineObject.FindFirstObjectOfType<T>()!;
    protected static MainTabButton TabButton(MainTabType type) => TabBar.TabButtons.First(b => b.TabType == type);
    protected static GameObject Page(MainTabType type) => TabButton(type).tabContent!;

    /// <summary>The temporary sound sources alive now.</summary>
    protected static List<AudioSource> TempSources() => EngineObject.FindObjectsOfType<AudioSource>()
        .Where(s => s.GameObject.Name == AudioManager.TEMP_AUDIO_SOURCE).ToList();

    /// <summary>The clips of the sounds <paramref name="action"/> started, in order.</summary>
    protected static List<string> SoundsOf(Action action)
    {
        var before = TempSources().ToHashSet();
        action();
        return TempSources().Where(s => !before.Contains(s) && s.IsPlaying).Select(s => s.Clip!.Name).ToList();
    }

    // The hero plays on behind the screens, so what he takes and strikes may sound during a tap.
    private static readonly HashSet<string> HeroSounds = new()
    {
        SoundCatalogue.CoinPickup, SoundCatalogue.RandomBoxOpen, SoundCatalogue.LevelUp,
        SoundCatalogue.AttackWhoosh, SoundCatalogue.EnemyHit,
    };

    /// <summary>The clips <paramref name="action"/> started, in order, leaving out what the playing hero sounds.</summary>
    protected static List<string> ScreenSoundsOf(Action action) => SoundsOf(action).Where(s => !HeroSounds.Contains(s)).ToList();

    /// <summary>Taps the middle of a widget and lets the tap's two frames pass.</summary>
    protected static void Tap(Component widget) => Tap(((RectTransform)widget.Transform).ScreenRect.Center);

    protected static void Tap(Vector2 point)
    {
        Input.Tap(point);
        GameLoop.Step(Frame);
        GameLoop.Step(Frame);
    }

    public virtual void Dispose()
    {
        Boot.Dispose();
        GC.SuppressFinalize(this);
    }
}
