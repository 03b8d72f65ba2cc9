using Brackenfold.Platform.Profile;

namespace Brackenfold.Game.Profile;

/// <summary>Typed reads and writes through the catalogue; the only way game code touches the profile.</summary>
public static class ProfileStoreKeyExtensions
{
    public static int Get(this ProfileStore profile, IntKey key) => profile.GetInt(key.Name, key.Default);

    public static int Get(this ProfileStore profile, IntKey key, int defaultValue) => profile.GetInt(key.Name, defaultValue);

    public static float Get(this ProfileStore profile, FloatKey key, float defaultValue = 0f) => profile.GetFloat(key.Name, defaultValue);

    public static string Get(this ProfileStore profile, StringKey key) => profile.GetString(key.Name);

    public static bool Has(this ProfileStore profile, ProfileKey key) => profile.HasKey(key.Name);

    public static void Set(this ProfileStore profile, IntKey key, int value) => profile.SetInt(key.Name, value);

    public static void Set(this ProfileStore profile, FloatKey key, float value) => profile.SetFloat(key.Name, value);

    public static void Set(this ProfileStore profile, StringKey key, string value) => profile.SetString(key.Name, value);
}
