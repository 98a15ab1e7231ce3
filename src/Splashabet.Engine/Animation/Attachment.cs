namespace Splashabet.Engine.Animation;

/// <summary>Something a slot shows: a picture or a hit shape, named within its skin.</summary>
public abstract class Attachment
{
    protected Attachment(string name) => Name = name;

    public string Name { get; }

    /// <summary>A copy that shows another picture, or null for attachments that show none.</summary>
    public virtual Attachment? CloneWithSprite(Sprite sprite) => null;
}
