namespace Tessaline.UI.Windows;

/// <summary>A window that owns a list of elements which follow its opening and closing.</summary>
public abstract class CompoundWindowBase : WindowBase
{
    /// <summary>The elements configured in the scene, linked when the window is created.</summary>
    internal List<WindowElementBase> _elements = [];

    /// <summary>The live element list; subclasses add and remove entries at run time.</summary>
    protected List<WindowElementBase> Elements => _elements;

    protected override void OnCreate()
    {
        foreach (var element in _elements)
        {
            element.ReferencedWindow = this;
        }

        base.OnCreate();
    }
}
