namespace Brakmoor;

/// <summary>Sprite names used in inline sprite tags such as "&lt;sprite name=gold&gt;".</summary>
public static class EmojiConst
{
    public const string GOLD = "gold";
    public const string EXP = "exp";
    public const string GEM = "gem";
}
