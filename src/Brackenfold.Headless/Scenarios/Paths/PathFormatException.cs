namespace Brackenfold.Headless.Scenarios.Paths;

/// <summary>A path that can never lead anywhere: an unknown name, a value that cannot be shown or set.</summary>
internal sealed class PathFormatException(string message) : Exception(message);
