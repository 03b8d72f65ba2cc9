using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Brackenfold.Platform.Profile;

/// <summary>
/// The per-device key-value profile: 32-bit ints, 32-bit floats and strings under exactly
/// compared keys. Reads come from memory; every changed write reaches the file before
/// <c>Set…</c> returns. Not thread-safe: a profile belongs to one client's main thread.
/// </summary>
public sealed partial class ProfileStore : IDisposable
{
    private readonly Dictionary<string, ProfileValue> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> warnedKeys = new(StringComparer.Ordinal);
    private readonly HashSet<string> unsaved = new(StringComparer.Ordinal);
    private readonly ILogger logger;
    private ProfileDatabase? database;
    private bool saveFailing;
    private bool disposed;
    private int batchDepth;
    // What each key held before the outermost batch changed it (null: absent), to undo a batch that fails.
    private readonly Dictionary<string, ProfileValue?> beforeBatch = new(StringComparer.Ordinal);

    private ProfileStore(string? path, ILogger logger)
    {
        Path = path;
        this.logger = logger;
    }

    /// <summary>The file behind the profile; null for an in-memory profile.</summary>
    public string? Path { get; }

    /// <summary>True while a change to a file-backed profile has not reached the file.</summary>
    public bool HasUnsavedChanges => unsaved.Count > 0;

    public IReadOnlyDictionary<string, ProfileValue> Values => values;

    /// <summary>A profile that lives only as long as the object: for tests and headless clients.</summary>
    public static ProfileStore InMemory(ILogger? logger = null) => new(null, logger ?? NullLogger.Instance);

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, ProfileValueType.Int, out var value) ? value.IntValue : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, ProfileValueType.Float, out var value) ? value.FloatValue : defaultValue;

    public string GetString(string key) =>
        TryGet(key, ProfileValueType.String, out var value) ? value.StringValue : "";

    public bool HasKey(string key) => values.ContainsKey(key);

    public void SetInt(string key, int value) => Set(key, ProfileValue.FromInt(value));

    public void SetFloat(string key, float value) => Set(key, ProfileValue.FromFloat(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, ProfileValue.FromString(value));
    }

    /// <summary>Stores a value with its type, replacing whatever the key held.</summary>
    public void Set(string key, ProfileValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // The HUD rewrites the same counters on every refresh; those must not cost a commit.
        var had = values.TryGetValue(key, out var stored);
        if (had && stored == value)
        {
            return;
        }

        if (batchDepth > 0)
        {
            beforeBatch.TryAdd(key, had ? stored : null);
        }

        values[key] = value;
        if (Path is null)
        {
            return;
        }

        unsaved.Add(key);
        if (batchDepth == 0)
        {
            Save();
        }
    }

    /// <summary>
    /// Makes the writes inside one commit: they reach the file together or not at all, so a
    /// kill between a payment and what it bought can never keep one without the other. A batch
    /// that throws is undone in memory too, so a fault between the two cannot keep one either.
    /// </summary>
    public void Batch(Action writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        if (batchDepth == 0)
        {
            beforeBatch.Clear();
        }

        batchDepth++;
        var done = false;
        try
        {
            writes();
            done = true;
        }
        finally
        {
            if (--batchDepth == 0)
            {
                if (!done)
                {
                    UndoBatch();
                }

                if (unsaved.Count > 0)
                {
                    Save();
                }

                beforeBatch.Clear();
            }
        }
    }

    private void UndoBatch()
    {
        foreach (var (key, previous) in beforeBatch)
        {
            if (previous is { } value)
            {
                values[key] = value;
            }
            else
            {
                values.Remove(key);
            }
            // Written back as it was: a key that was never in the file need not be written at all.
            if (previous is null)
            {
                unsaved.Remove(key);
            }
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        if (unsaved.Count > 0)
        {
            Save();
        }

        if (unsaved.Count > 0)
        {
            ProfileLog.ClosedUnsaved(logger, Path!, unsaved.Count);
        }

        database?.Dispose();
        database = null;
    }

    private bool TryGet(string key, ProfileValueType type, out ProfileValue value)
    {
        if (!values.TryGetValue(key, out value))
        {
            return false;
        }

        if (value.Type == type)
        {
            return true;
        }

        if (warnedKeys.Add(key))
        {
            ProfileLog.TypeMismatch(logger, key, value.Type.Name(), type.Name());
        }

        return false;
    }

    /// <summary>
    /// Writes every change not yet in the file. After a failure (full or read-only disk) the
    /// values stay in memory and go out with the next change that can be written.
    /// </summary>
    private void Save()
    {
        if (database is null)
        {
            return;
        }

        try
        {
            database.Write(unsaved, values);
            unsaved.Clear();
            if (saveFailing)
            {
                saveFailing = false;
                ProfileLog.SaveRecovered(logger, Path!);
            }
        }
        catch (SqliteException e)
        {
            if (!saveFailing)
            {
                saveFailing = true;
                ProfileLog.SaveFailed(logger, Path!, e.Message);
            }
        }
    }
}
