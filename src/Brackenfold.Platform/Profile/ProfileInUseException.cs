namespace Brackenfold.Platform.Profile;

/// <summary>Another process has the profile open; sharing it would lose one side's writes.</summary>
public sealed class ProfileInUseException(string path, Exception inner)
    : Exception($"The profile {path} is in use by another program (is Brackenfold already running?). Close that program, or choose another profile with --profile PATH.", inner)
{
    public string Path { get; } = path;
}
