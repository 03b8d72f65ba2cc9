namespace Brackenfold.Game.Frontend;

/// <summary>The scenes the screens move between, by the names every client loads them with.</summary>
public static class SceneNames
{
    /// <summary>The launcher.</summary>
    public const string Launcher = "Launcher";
    /// <summary>The match.</summary>
    public const string SampleScene = "SampleScene";
    /// <summary>The material screen.</summary>
    public const string ItemSelect = "ItemSelect";
    /// <summary>The skill and quest screen.</summary>
    public const string Status = "Status";
    /// <summary>The shop.</summary>
    public const string Shop = "Shop";
}
