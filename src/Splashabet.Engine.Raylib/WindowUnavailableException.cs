namespace Splashabet.Engine.Raylib;

/// <summary>The desktop window could not be opened; the message says why in words a family can act on.</summary>
public sealed class WindowUnavailableException : Exception
{
    public WindowUnavailableException(string message)
        : base(message)
    {
    }

    public WindowUnavailableException(string message, Exception inner)
        : base(message, inner)
    {
    }

    public WindowUnavailableException()
    {
    }
}
