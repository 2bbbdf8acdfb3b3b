namespace Brakmoor.Data.Art;

/// <summary>
/// One kind of enemy in every strength: tier 0 is the plain one, higher tiers are palette swaps
/// that read as stronger (hotter or darker colours), built from the same frames.
/// </summary>
public sealed class EnemyKind
{
    public EnemyKind(string kind, Func<PixelImage[]> idle, Func<PixelImage[]> attack, Func<PixelImage[]> death, Vector2 pivot, params Palette[] tiers)
    {
        Kind = kind;
        PixelImage[] i = idle(), a = attack(), d = death();
        var looks = new List<EnemyLook>();
        for (int t = 0; t < tiers.Length; t++)
        {
            var swap = GamePalette.Main.SwapTo(tiers[t]);
            PixelImage[] Tier(PixelImage[] frames) => frames.Select(f => f.Recoloured(swap).Mirrored()).ToArray();
            string name = $"enemy_{kind}_{t}";
            looks.Add(new EnemyLook(name,
                SpriteMaker.Strip(Tier(i), name + "_idle", pivot),
                SpriteMaker.Strip(Tier(a), name + "_attack", pivot),
                SpriteMaker.Strip(Tier(d), name + "_death", pivot)));
        }
        Tiers = looks;
    }

    public string Kind { get; }
    public IReadOnlyList<EnemyLook> Tiers { get; }
    public EnemyLook this[int tier] => Tiers[Math.Clamp(tier, 0, Tiers.Count - 1)];
}
