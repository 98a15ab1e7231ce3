using Tessaline.UI.Windows;

namespace Velmora.Splashabet.Map;

/// <summary>The map itself, with no window over it: the window the map scene starts with and goes back to.</summary>
public sealed class MapRootWindow : WindowBase
{
}
