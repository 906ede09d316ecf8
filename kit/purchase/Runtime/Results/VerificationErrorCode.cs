namespace Vantor.Scripting.Purchase;

/// <summary>The receipt service's result codes.</summary>
public enum VerificationErrorCode
{
    /// <summary>The answer could not be read (empty, not a JSON object).</summary>
    FATAL = -1,
    /// <summary>Accepted.</summary>
    SUCCESS = 0,
    /// <summary>No app id.</summary>
    NOT_FOUND_APP_ID = 100,
    /// <summary>Unknown app.</summary>
    NOT_FOUND_APP = 101,
    /// <summary>The service could not be reached, answered an error status or did not answer in time.</summary>
    HTTP_EXCEPTION = 200,
    /// <summary>The store is not supported.</summary>
    NOT_SUPPORT_PLATFORM = 300,
    /// <summary>No readable receipt.</summary>
    NOT_FOUND_RECEIPT = 301,
    /// <summary>Try again later.</summary>
    TRY_LATER = 302,
    /// <summary>Unknown publisher.</summary>
    NOT_FOUND_PUBLISHER = 400,
    /// <summary>No store secret.</summary>
    NOT_FOUND_SECRET = 500,
    /// <summary>The receipt was used before.</summary>
    USED_RECEIPT = 600,
}
