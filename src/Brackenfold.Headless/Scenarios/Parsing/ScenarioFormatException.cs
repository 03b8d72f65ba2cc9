namespace Brackenfold.Headless.Scenarios.Parsing;

/// <summary>The scenario cannot be run as written; the message names the place and the reason.</summary>
internal sealed class ScenarioFormatException(string message) : Exception(message);
