namespace Splashabet.Engine.Animation;

/// <summary>A texture and the named regions on it that attachments draw from.</summary>
public sealed class Material
{
    public Material(string name, Texture texture, IReadOnlyList<MaterialRegion> regions)
    {
        Name = name;
        Texture = texture;
        Regions = regions;
    }

    public string Name { get; }

    /// <summary>32-bit RGBA, one level (no mipmaps); its pixels are null on a host that bakes none.</summary>
    public Texture Texture { get; }

    public IReadOnlyList<MaterialRegion> Regions { get; }
}

/// <summary>Where one picture sits on a material's texture, in texture pixels.</summary>
public readonly record struct MaterialRegion(string Name, RectF Source);
