namespace Splashabet.Engine.Serialization;

/// <summary>JSON that is not valid, does not fit the record it is read into, or a record that cannot be written.</summary>
public sealed class JsonRecordException : Exception
{
    public JsonRecordException()
    {
    }

    public JsonRecordException(string message)
        : base(message)
    {
    }

    public JsonRecordException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    /// <summary>Whether the text held nothing but white space (an empty file, say), rather than something damaged.</summary>
    public bool EmptyInput { get; init; }
}
