namespace Tessaline.UI.Windows.Base;

/// <summary>A reference the code needs (a window, a configured part) is not there.</summary>
public class MissingReferenceException : Exception
{
    public MissingReferenceException()
    {
    }

    public MissingReferenceException(string message)
        : base(message)
    {
    }

    public MissingReferenceException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
