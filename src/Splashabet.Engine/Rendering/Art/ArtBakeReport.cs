namespace Splashabet.Engine.Rendering.Art;

/// <summary>What one bake did: how many sprites and pages, whether the disk cache served it, how long it took.</summary>
public sealed record ArtBakeReport(int Sprites, int Pages, bool FromCache, bool Baked, long TextureBytes, TimeSpan Elapsed);
