using Brakmoor.Engine.UI;

namespace Brakmoor.UI;

/// <summary>Loops an image through a strip of frames while it is shown (a screen widget's own small animation).</summary>
public sealed class ImageFlipbook : Component
{
    public Sprite[] Frames { get; set; } = Array.Empty<Sprite>();
    public float FramesPerSecond { get; set; } = 6f;

    private Image? image;
    private double time; // a flipbook may stay shown for a whole session

    protected override void Awake() => image = GetComponent<Image>();

    protected override void OnEnable()
    {
        time = 0d;
        Show();
    }

    protected override void Update()
    {
        time += Time.UnscaledDeltaTime;
        Show();
    }

    private void Show()
    {
        if (image == null || Frames.Length == 0) return;
        image.Sprite = Frames[(int)((long)(time * FramesPerSecond) % Frames.Length)];
    }
}
