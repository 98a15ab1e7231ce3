namespace Velmora.Splashabet.Market.UI;

/// <summary>A window that shows products one page at a time (the market, the wardrobe), for its page arrows.</summary>
internal interface IProductPages
{
    IReadOnlyList<Preset> Presets { get; }

    /// <summary>The page shown, or -1 when there is none.</summary>
    int CurrentPreset { get; }

    void ChangePreset(bool positive);
}
