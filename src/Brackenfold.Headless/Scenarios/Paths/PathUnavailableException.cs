namespace Brackenfold.Headless.Scenarios.Paths;

/// <summary>A valid path that leads nowhere right now: no such object yet, a reference still null.</summary>
internal sealed class PathUnavailableException(string message) : Exception(message);
