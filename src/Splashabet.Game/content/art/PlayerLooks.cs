using SkiaSharp;

/// <summary>A skin tone of the player: its name in sprite paths, the skin and the hair that goes with it.</summary>
internal sealed record SkinTone(string Name, SKColor Skin, SKColor Hair);

/// <summary>An outfit of the player: its name in sprite paths and the colours of its clothes.</summary>
internal sealed record Outfit(string Name, SKColor Shirt, SKColor Trim, SKColor Trousers, SKColor Shoe, SKColor Sole);

/// <summary>The player's tones and outfits, in the order of the saved character number (tone + 10 x outfit).</summary>
internal static class PlayerLooks
{
    // Hair colours match the main menu's portraits, so the child sees the same kid in battle.
    public static readonly SkinTone[] Tones =
    [
        new("white", SKColor.Parse("#F6D5BE"), SKColor.Parse("#C8843A")),
        new("asian", SKColor.Parse("#E8BE8E"), SKColor.Parse("#2E2A33")),
        new("black", SKColor.Parse("#8D5524"), SKColor.Parse("#1E1A1F")),
    ];

    public static readonly Outfit[] Outfits =
    [
        new("casual", ArtKit.Water, ArtKit.WaterLight, SKColor.Parse("#3D5A99"), ArtKit.Coral, ArtKit.White),
        new("police", SKColor.Parse("#7DB6F2"), SKColor.Parse("#2C3E70"), SKColor.Parse("#2C3E70"), SKColor.Parse("#3A3C52"), SKColor.Parse("#23243A")),
        new("swat", SKColor.Parse("#55648A"), SKColor.Parse("#34466E"), SKColor.Parse("#434D68"), SKColor.Parse("#3A3C52"), SKColor.Parse("#23243A")),
    ];

    /// <summary>How many water blasters there are; gun and ammunition pictures are numbered from 0.</summary>
    public const int WEAPONS = 3;
}
