namespace Tessaline.UI.Windows.Templates;

/// <summary>Marks a window class that opens normally but is never recorded in the history.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class HiddenWindowAttribute : Attribute
{
}
