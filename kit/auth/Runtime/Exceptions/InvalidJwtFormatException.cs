namespace Vantor.Authentications.VantorAuth.Exceptions;

/// <summary>Raised when an access token cannot be read as a three-part JSON Web Token.</summary>
public class InvalidJwtFormatException : InvalidCastException
{
    public InvalidJwtFormatException()
    {
    }

    public InvalidJwtFormatException(string message) : base(message)
    {
    }

    public InvalidJwtFormatException(string message, Exception innerException) : base(message, innerException)
    {
    }
}
