namespace Splashabet.Engine.Serialization;

/// <summary>Marks a non-public instance field as part of its record's JSON form.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = true)]
public sealed class SerializeFieldAttribute : Attribute
{
}
