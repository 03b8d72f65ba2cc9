namespace Brackenfold.Platform.Profile;

/// <summary>The file on the profile path is not a profile this build can read.</summary>
internal sealed class ForeignProfileException(string reason) : Exception(reason);
