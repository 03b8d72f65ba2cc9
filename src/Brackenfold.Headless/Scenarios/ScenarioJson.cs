using System.Text.Encodings.Web;
using System.Text.Json;

namespace Brackenfold.Headless.Scenarios;

/// <summary>How scenario files are read and result lines written.</summary>
internal static class ScenarioJson
{
    /// <summary>Scenarios are written by hand: comments and trailing commas are fine, a path given twice is not.</summary>
    public static JsonDocumentOptions DocumentOptions { get; } = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        AllowDuplicateProperties = false,
    };

    /// <summary>One line per object; Japanese texts as they are, not as \u escapes.</summary>
    public static JsonSerializerOptions Options { get; } = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        WriteIndented = false,
    };
}
