namespace Brackenfold.Platform.Profile;

/// <summary>The layout of a profile file; docs/profile.md documents it for outside tools.</summary>
internal static class ProfileSchema
{
    /// <summary>"Brkf": tells a profile apart from any other SQLite file that lands on the path.</summary>
    public const long ApplicationId = 0x42726B66;

    public const long Version = 1;

    // The check keeps hand edits with sqlite3 honest: a value always matches its type, and an
    // int fits in 32 bits. SQLite cannot hold a NaN float, so a NaN is stored as NULL.
    // One transaction: a process killed half-way leaves a file that is empty or whole, never a
    // table without the marks that would make the next start set it aside as foreign.
    public static readonly string Create = FormattableString.Invariant($$"""
        BEGIN IMMEDIATE;
        CREATE TABLE profile (
            key   TEXT NOT NULL PRIMARY KEY,
            type  TEXT NOT NULL,
            value,
            CHECK ((type = 'int' AND typeof(value) = 'integer' AND value BETWEEN -2147483648 AND 2147483647)
                OR (type = 'float' AND typeof(value) IN ('real', 'null'))
                OR (type = 'string' AND typeof(value) = 'text'))
        );
        PRAGMA application_id = {{ApplicationId}};
        PRAGMA user_version = {{Version}};
        COMMIT;
        """);

    public const string Upsert = """
        INSERT INTO profile (key, type, value) VALUES ($key, $type, $value)
        ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value
        """;

    public const string SelectAll = "SELECT key, type, value FROM profile";
}
