namespace Vantor.Scripting.Configuration;

/// <summary>
/// The build's fixed answers: environment (<see cref="Env"/>), target (<see cref="Platform"/>), build options
/// (<see cref="Build"/>) and the game id read from the kit's configuration asset (<see cref="Game"/>).
/// </summary>
public static partial class VantorConfig
{
}
