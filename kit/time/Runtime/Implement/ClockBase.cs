using Vantor.Time.Dto;

namespace Vantor.Time.Implement;

/// <summary>
/// An accepted (or the construction-time) result together with the engine time it belongs to.
/// Swapped as one reference so a reader never pairs a new result with an old engine time.
/// </summary>
internal sealed record ClockBase(ServerTimeResult Result, float UnscaledTime);
