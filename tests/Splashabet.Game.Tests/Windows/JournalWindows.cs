using Splashabet.Engine;
using Tessaline.UI.Windows;
using Tessaline.UI.Windows.Templates;

namespace Splashabet.Game.Tests.Windows;

/// <summary>A window that writes its open and close events, and every call of Open, into a journal.</summary>
internal abstract class JournalWindow : WindowBase
{
    public List<string> Journal { get; init; } = [];

    /// <summary>The argument list of each call of Open, opened or not.</summary>
    public List<string> OpenCalls { get; } = [];

    public string Label => GetType().Name.Replace("Window", "", StringComparison.Ordinal);

    public bool IsOpen => Owner.ActiveInHierarchy;

    public override void Open(params object?[] args)
    {
        OpenCalls.Add(Format(args));
        base.Open(args);
    }

    public void ChangeRoot(SceneObject? root) => Window = root;

    public static string Format(object?[] args) => "(" + string.Join(",", args) + ")";

    protected override void OnCreate()
    {
        base.OnCreate();
        OnOpen += args => Journal.Add($"{Label}+{Format(args)}");
        OnClose += () => Journal.Add($"{Label}-");
    }
}

internal sealed class WindowA : JournalWindow;

internal sealed class WindowB : JournalWindow;

internal sealed class WindowC : JournalWindow;

[HiddenWindow]
internal sealed class WindowH : JournalWindow;

[HiddenWindow]
internal class HiddenBaseWindow : JournalWindow;

/// <summary>Derives from a hidden window class but carries no marker of its own, so it is recorded.</summary>
internal sealed class WindowD : HiddenBaseWindow;

internal sealed class JournalCompoundWindow : CompoundWindowBase;

/// <summary>An element that writes its window's open and close into a journal.</summary>
internal sealed class JournalElement : WindowElementBase
{
    public List<string> Journal { get; init; } = [];

    public string Label { get; init; } = "e";

    public override void OnOpen(params object?[] args) => Journal.Add($"{Label}+{JournalWindow.Format(args)}");

    public override void OnClose() => Journal.Add($"{Label}-");
}
