namespace Brackenfold.Platform.Navigation;

/// <summary>
/// The walkable area of one client's scene. It is cut from the scene the first time an agent
/// needs it (or when <see cref="Build"/> is called) and dropped when another scene loads.
/// </summary>
public sealed class NavigationSystem
{
    private readonly ClientContext context;
    private NavGrid? grid;
    private NavBuildSettings settings = new();

    internal NavigationSystem(ClientContext context)
    {
        this.context = context;
        context.Scenes.SceneLoaded += _ => grid = null;
    }

    /// <summary>Changing the settings drops the current area; the next use cuts a new one.</summary>
    public NavBuildSettings Settings
    {
        get => settings;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            value.Validate();
            settings = value;
            grid = null;
        }
    }

    /// <summary>The walkable area, or null while the scene has no terrain.</summary>
    public NavGrid? Grid => grid ?? Build();

    /// <summary>Cuts the walkable area again from the scene as it stands now.</summary>
    public NavGrid? Build() => grid = NavGridBuilder.Build(context.Physics, settings);
}
