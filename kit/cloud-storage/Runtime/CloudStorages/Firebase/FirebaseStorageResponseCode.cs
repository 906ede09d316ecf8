namespace Vantor.Scripting.CloudStorage.Firebase;

/// <summary>The HTTP statuses the storage service answers with; any other status is carried as its number, and 0 means no answer came.</summary>
public enum FirebaseStorageResponseCode : long
{
    /// <summary>The object was stored or read: a save download with this code found the save.</summary>
    OK = 200,

    /// <summary>The store could not read the request (a malformed name or query).</summary>
    BadRequest = 400,

    /// <summary>The bucket's access rules want credentials, which this client never sends.</summary>
    Unauthorized = 401,

    /// <summary>The bucket's access rules refuse the request.</summary>
    Forbidden = 403,

    /// <summary>No object under that name: for the save object, no save exists yet.</summary>
    NotFound = 404,

    /// <summary>The object changed while the request was made.</summary>
    Conflict = 409,

    /// <summary>The requested byte range lies outside the object.</summary>
    RequestedRangeNotSatisfiable = 416,

    /// <summary>The store failed; trying again later may succeed.</summary>
    InternalServerError = 500,
}
