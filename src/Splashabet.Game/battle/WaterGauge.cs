using Splashabet.Engine;
using Splashabet.Engine.UI;

/// <summary>
/// The row of water drops as the child reads it: every drop holds an equal share of the blaster's shots, full, half or
/// empty, so each shot shows, from the first to the last.
/// </summary>
public sealed class WaterGauge : Component
{
    /// <summary>The drops, left to right; the right one empties first.</summary>
    public Image[] drops = [];

    public Sprite? full;

    public Sprite? half;

    public Sprite? empty;

    private int _shown = -1;

    protected override void OnUpdate()
    {
        var player = GameManager.Of(Engine)?.player;
        if (player is null)
        {
            return;
        }

        var shots = Math.Max(0, player.shots);
        if (shots == _shown)
        {
            return;
        }

        _shown = shots;
        Show(shots, Math.Max(1, player.shotsDef));
    }

    /// <summary>Fills the drops for the shots left out of a full blaster.</summary>
    public void Show(int shots, int capacity)
    {
        if (drops.Length == 0)
        {
            return;
        }

        // In halves of a drop, rounded up: a last shot never shows as an empty blaster.
        var halves = (int)Math.Ceiling(Math.Min(shots, capacity) * 2.0 * drops.Length / capacity);
        for (var i = 0; i < drops.Length; i++)
        {
            var left = halves - (2 * i);
            drops[i].Sprite = left >= 2 ? full : left == 1 ? half : empty;
        }
    }

    /// <summary>How many drops are full and half full, for tests and the log.</summary>
    public (int Full, int Half) Count()
    {
        var f = 0;
        var h = 0;
        foreach (var d in drops)
        {
            if (d.Sprite == full)
            {
                f++;
            }
            else if (d.Sprite == half)
            {
                h++;
            }
        }

        return (f, h);
    }
}
