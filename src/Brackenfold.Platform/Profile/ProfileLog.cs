/*
 * Holds the profile's log messages, whose bodies the logging source generator writes from the
 * attributes. Warnings concern a single key whose value is passed over, errors concern the whole
 * file, and the one information message ends a run of failed saves.
 */
using Microsoft.Extensions.Logging;

namespace Brackenfold.Platform.Profile;

internal static partial class ProfileLog
{
    /// <summary>
    /// ProfileStore.TryGet logs this once per key, remembering the key in warnedKeys.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Warning,
        Message = "Profile key \"{Key}\" holds a {Stored} value but is read as {Requested}; the reader's default is used.")]
    public static partial void TypeMismatch(ILogger logger, string key, string stored, string requested);

    [LoggerMessage(Level = LogLevel.Warning,
        Message = "Profile key \"{Key}\" has the unknown type \"{Type}\" in the file; it is left there and ignored.")]
    public static partial void UnknownType(ILogger logger, string key, string type);

    /// <summary>
    /// Placeholders bind to parameters by name, so the differing order of reason and damagedPath
    /// does no harm.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Error,
        Message = "The profile {Path} cannot be used ({Reason}). It was moved to {DamagedPath} and a fresh profile was started.")]
    public static partial void MovedAside(ILogger logger, string path, string damagedPath, string reason);

    /// <summary>
    /// Logged only once the read-only load has worked; the reason is why opening for writing
    /// failed.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Error,
        Message = "The profile {Path} can only be read ({Reason}). Changes made now are not saved.")]
    public static partial void ReadOnly(ILogger logger, string path, string reason);

    /// <summary>
    /// The reason is still the first failure's, not that of the read-only attempt.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Error,
        Message = "The profile {Path} cannot be opened ({Reason}). The game starts from an empty profile and changes made now are not saved; the file is left as it is.")]
    public static partial void CannotOpen(ILogger logger, string path, string reason);

    /// <summary>
    /// The saveFailing flag limits this to the first failure in a row, until a save succeeds.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Error,
        Message = "The profile {Path} cannot be written ({Reason}). The game goes on with the values in memory and tries again with the next change.")]
    public static partial void SaveFailed(ILogger logger, string path, string reason);

    [LoggerMessage(Level = LogLevel.Information,
        Message = "The profile {Path} is written again; every change is saved.")]
    public static partial void SaveRecovered(ILogger logger, string path);

    /// <summary>
    /// Counts distinct keys left after Dispose's last save attempt, however often each changed.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Error,
        Message = "The profile {Path} was closed before all changes could be saved ({Count} keys not saved).")]
    public static partial void ClosedUnsaved(ILogger logger, string path, int count);
}
