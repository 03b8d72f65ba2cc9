using System.Text.Json;
using System.Text.Json.Serialization;
using Microsoft.Extensions.Logging;

namespace Brackenfold.Desktop.Window;

/// <summary>How much the 3D view draws: everything, or less for a weak machine (no grass or flowers, fewer far trees, plainer figures, fewer pixels).</summary>
[JsonConverter(typeof(JsonStringEnumConverter<RenderDetail>))]
internal enum RenderDetail
{ High, Low }

/// <summary>The desktop's own choices, kept in desktop.json beside the profile.</summary>
internal sealed class DesktopSettings
{
    public const float DefaultMouseSensitivity = 0.25f;
    public const float LeastMouseSensitivity = 0.05f;
    public const float GreatestMouseSensitivity = 1.5f;

    public bool FullScreen { get; set; }

    public RenderDetail Detail { get; set; } = RenderDetail.High;

    /// <summary>Degrees the view turns for each pixel the mouse moves with the right button held.</summary>
    public float MouseSensitivity
    {
        get;
        // Values read from the file pass through here too, so a hand-edited 9 becomes 1.5.
        // Math.Clamp would let NaN through, hence the finite test first.
        set => field = float.IsFinite(value) ? Math.Clamp(value, LeastMouseSensitivity, GreatestMouseSensitivity) : DefaultMouseSensitivity;
    } = DefaultMouseSensitivity;

    public static DesktopSettings Load(string path, ILogger log)
    {
        if (!File.Exists(path))
        {
            return new DesktopSettings();
        }

        try
        {
            return JsonSerializer.Deserialize(File.ReadAllText(path), DesktopSettingsJson.Default.DesktopSettings) ?? new DesktopSettings();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            log.LogWarning("Desktop settings in {Path} could not be read ({Reason}); using the defaults", path, e.Message);
            return new DesktopSettings();
        }
    }

    /// <summary>Writes beside the old file and swaps it in, so a crash never leaves half a file.</summary>
    public void Save(string path, ILogger log)
    {
        try
        {
            // The path must include a folder, which is created if needed.
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var temp = path + ".tmp";
            File.WriteAllText(temp, JsonSerializer.Serialize(this, DesktopSettingsJson.Default.DesktopSettings));
            // The temporary file sits in the same folder, which keeps the move on one volume.
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.LogWarning("Desktop settings could not be saved to {Path}: {Reason}", path, e.Message);
        }
    }
}

[JsonSerializable(typeof(DesktopSettings))]
[JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, UseStringEnumConverter = true)]
internal sealed partial class DesktopSettingsJson : System.Text.Json.Serialization.JsonSerializerContext;
