namespace Brackenfold.Headless.Scenarios.Running;

/// <summary>A step that could not do what it says (a hidden button, an object not there); the run goes on.</summary>
internal sealed class StepFailedException(string message) : Exception(message);
