using System.Reflection;

namespace Splashabet.Engine;

/// <summary>Text and data resources shipped inside the game's assemblies, loaded by name ("Alphabet", "ProductsList").</summary>
public sealed class ResourceLibrary
{
    private readonly List<Assembly> _assemblies = [];
    private readonly Dictionary<string, string> _overrides = new(StringComparer.Ordinal);
    private readonly Log _log;

    internal ResourceLibrary(Log log) => _log = log;

    /// <summary>Adds an assembly whose embedded resources named "data/NAME.ext" are loadable as NAME.</summary>
    public void AddAssembly(Assembly assembly)
    {
        if (!_assemblies.Contains(assembly))
        {
            _assemblies.Add(assembly);
        }
    }

    /// <summary>Replaces a resource's text (tests).</summary>
    public void Override(string name, string text) => _overrides[name] = text;

    /// <summary>The text of a shipped resource, or null (with an error in the log) when there is none.</summary>
    public string? LoadText(string name)
    {
        if (_overrides.TryGetValue(name, out var text))
        {
            return text;
        }

        foreach (var asm in _assemblies)
        {
            foreach (var res in asm.GetManifestResourceNames())
            {
                if (!res.StartsWith("data/", StringComparison.Ordinal))
                {
                    continue;
                }

                var file = res["data/".Length..];
                var dot = file.LastIndexOf('.');
                var bare = dot > 0 ? file[..dot] : file;
                if (bare != name && file != name)
                {
                    continue;
                }

                using var stream = asm.GetManifestResourceStream(res)!;
                using var reader = new StreamReader(stream, System.Text.Encoding.UTF8);
                return reader.ReadToEnd();
            }
        }

        _log.Error($"Resource '{name}' is not shipped with the game.");
        return null;
    }
}
