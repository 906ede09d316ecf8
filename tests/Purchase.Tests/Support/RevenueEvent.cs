/*
 * Pairs one revenue event's name with its parameters and logger options, for tests to compare.
 */
using Vantor.Analytics.EventLogging;

namespace Purchase.Tests.Support;

public sealed record RevenueEvent(string Name, Dictionary<string, object> Parameters, LoggerOptions Options);
