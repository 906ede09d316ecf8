namespace Vantor.Scripting.CloudStorage.Firebase;

/// <summary>The HTTP statuses the storage service answers with; any other status is carried as its number, and 0 means no answer came.</summary>
public enum FirebaseStorageResponseCode : long
{
    OK = 200,
    BadRequest = 400,
    Unauthorized = 401,
    Forbidden = 403,
    NotFound = 404,
    Conflict = 409,
    RequestedRangeNotSatisfiable = 416,
    InternalServerError = 500,
}
