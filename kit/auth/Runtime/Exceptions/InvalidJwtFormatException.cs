namespace Vantor.Authentications.VantorAuth.Exceptions;

/// <summary>Raised when an access token cannot be read as a three-part JSON Web Token.</summary>
public class InvalidJwtFormatException : InvalidCastException
{
    /// <summary>A format fault without a message.</summary>
    public InvalidJwtFormatException()
    {
    }

    /// <summary>A format fault with its message.</summary>
    public InvalidJwtFormatException(string message) : base(message)
    {
    }

    /// <summary>A format fault with its message and cause.</summary>
    public InvalidJwtFormatException(string message, Exception innerException) : base(message, innerException)
    {
    }
}
