using Splashabet.Engine;
using Splashabet.Engine.UI;

namespace Velmora.Splashabet.Market.UI;

/// <summary>Shows the picture that matches the player's skin tone.</summary>
public sealed class RaceItemCustomizer : Component
{
    internal const string CHARACTER_TAG = SaveKeys.PROFILE_CHARACTER;

    internal Image? _image;

    /// <summary>Pictures by skin tone: white, Asian, Black.</summary>
    internal Sprite?[] _sprites = [];

    protected override void OnCreate()
    {
        // Placed where a profile exists; without one the first tone is shown rather than nothing.
        var character = (int)StoredValues.Character(Engine, CHARACTER_TAG);
        var tone = character % 10;
        if (_image is not null && tone >= 0 && tone < _sprites.Length)
        {
            _image.Sprite = _sprites[tone];
        }
    }
}
