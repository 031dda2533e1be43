namespace Kaija.Platform.Scenes;

/// <summary>A component asked for a service that neither its scene nor the engine provides.</summary>
public sealed class MissingServiceException : InvalidOperationException
{
    public MissingServiceException()
    {
    }

    public MissingServiceException(string message)
        : base(message)
    {
    }

    public MissingServiceException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
