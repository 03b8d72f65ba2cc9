using Brackenfold.Platform.Profile;

namespace Brackenfold.Game.Profile;

/// <summary>Typed reads and writes through the catalogue; the only way game code touches the profile.</summary>
public static class ProfileStoreKeyExtensions
{
    /// <summary>The value, or the key's own default when absent.</summary>
    public static int Get(this ProfileStore profile, IntKey key) => profile.GetInt(key.Name, key.Default);

    /// <summary>The value, or the reader's default when absent.</summary>
    public static int Get(this ProfileStore profile, IntKey key, int defaultValue) => profile.GetInt(key.Name, defaultValue);

    /// <summary>The value, or the reader's default when absent.</summary>
    public static float Get(this ProfileStore profile, FloatKey key, float defaultValue = 0f) => profile.GetFloat(key.Name, defaultValue);

    /// <summary>The value, or an empty string when absent.</summary>
    public static string Get(this ProfileStore profile, StringKey key) => profile.GetString(key.Name);

    /// <summary>Whether the profile holds the key.</summary>
    public static bool Has(this ProfileStore profile, ProfileKey key) => profile.HasKey(key.Name);

    /// <summary>Writes the value.</summary>
    public static void Set(this ProfileStore profile, IntKey key, int value) => profile.SetInt(key.Name, value);

    /// <summary>Writes the value.</summary>
    public static void Set(this ProfileStore profile, FloatKey key, float value) => profile.SetFloat(key.Name, value);

    /// <summary>Writes the value.</summary>
    public static void Set(this ProfileStore profile, StringKey key, string value) => profile.SetString(key.Name, value);
}
