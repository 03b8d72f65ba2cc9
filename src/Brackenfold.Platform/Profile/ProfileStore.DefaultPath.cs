/*
 * Builds the default profile path: the public overload reads the environment, the internal one
 * decides from its arguments alone.
 */
namespace Brackenfold.Platform.Profile;

public sealed partial class ProfileStore
{
    /// <summary>"$XDG_DATA_HOME/brackenfold/profile.db", else "~/.local/share/brackenfold/profile.db".</summary>
    public static string DefaultPath() => DefaultPath(
        Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>
    /// With home "/home/u", a null, empty or relative xdgDataHome such as "data" gives
    /// "/home/u/.local/share/brackenfold/profile.db".
    /// </summary>
    internal static string DefaultPath(string? xdgDataHome, string home)
    {
        // By the XDG rules a relative XDG_DATA_HOME counts as unset.
        var dataHome = !string.IsNullOrEmpty(xdgDataHome) && System.IO.Path.IsPathRooted(xdgDataHome)
            ? xdgDataHome
            : System.IO.Path.Combine(home, ".local", "share");
        return System.IO.Path.Combine(dataHome, "brackenfold", "profile.db");
    }
}
