namespace Splashabet.Engine.Serialization;

/// <summary>A record that prepares its serialised fields before writing and rebuilds its live state after reading.</summary>
public interface ISerializationCallbacks
{
    /// <summary>Called by the serializer before it reads this record's fields for writing.</summary>
    void OnBeforeSerialize();

    /// <summary>Called by the serializer after it has filled this record's fields from JSON.</summary>
    void OnAfterDeserialize();
}
