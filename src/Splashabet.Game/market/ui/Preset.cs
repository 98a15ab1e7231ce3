using Velmora.Splashabet.Market;

namespace Velmora.Splashabet.Market.UI;

/// <summary>One page of products of one kind, in the order they are shown.</summary>
public sealed class Preset
{
    public readonly AbstractProduct[] products;

    public Preset(AbstractProduct[] products)
    {
        ArgumentNullException.ThrowIfNull(products);
        this.products = products;
    }
}
