using System.Globalization;

namespace Brackenfold.Platform.Profile;

/// <summary>A valid SQLite file on the profile path that is not a profile this build can read.</summary>
internal sealed class ForeignProfileException(string path, long applicationId, long version)
    : Exception(string.Create(CultureInfo.InvariantCulture,
        $"{path} holds a SQLite database that is not a Brackenfold profile (application id 0x{applicationId:X8}, schema version {version})"));
