namespace LocalServices.EventFunction;

/// <summary>One call the event function accepted: where it was addressed and its "data" value.</summary>
/// <param name="Project">The project segment of the address.</param>
/// <param name="Region">The region segment, "us-central1" from the game.</param>
/// <param name="Function">The function name, "vantor_logs" from the game.</param>
/// <param name="Data">The "data" member exactly as sent when it is a JSON string; otherwise its compact JSON text.</param>
/// <param name="DataIsString">Whether "data" was a JSON string (the game sends the payload as one string).</param>
public sealed record CallableCall(string Project, string Region, string Function, string Data, bool DataIsString);
