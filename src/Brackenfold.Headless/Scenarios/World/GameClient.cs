using Brackenfold.Platform;
using Brackenfold.Platform.Profile;
using Microsoft.Extensions.Logging.Abstractions;

namespace Brackenfold.Headless.Scenarios.World;

/// <summary>
/// One running copy of the game in a world, without a window. Its profile is a real file of its
/// own, so a restart finds what the game saved.
/// </summary>
public sealed class GameClient : IDisposable
{
    private readonly ClientWorld world;
    private readonly ClientSetup setup;
    private readonly string profilePath;
    private DroppableTransport? connection;

    internal GameClient(ClientWorld world, int index, ClientSetup setup, string profilePath)
    {
        this.world = world;
        this.setup = setup;
        this.profilePath = profilePath;
        Index = index;
        using (var fresh = OpenProfile())
        {
            foreach (var (key, value) in setup.Profile)
            {
                fresh.Set(key, value);
            }
        }

        Context = Start();
    }

    public string Name => setup.Name;

    public int Index { get; }

    /// <summary>The running application; a new one after each <see cref="Restart"/>.</summary>
    public ClientContext Context { get; private set; }

    /// <summary>The application closes (its connection with it) and starts again on the same profile.</summary>
    public void Restart()
    {
        Close();
        world.Closed(Context.Coverage);
        Context = Start();
    }

    /// <summary>The network goes away under the game; it finds out as a lost connection.</summary>
    public void DropNetwork() => connection?.Drop();

    internal void Frame(float seconds) => Context.RunFrame(seconds);

    public void Dispose() => Close();

    private ClientContext Start()
    {
        var context = new ClientContext(new ClientOptions
        {
            // Every start of the same client draws the same numbers, so a run repeats.
            Seed = world.Seed + Index,
            StrictErrors = setup.StrictErrors,
            LoggerFactory = setup.Log,
            Profile = OpenProfile(),
            Transport = () => connection = new DroppableTransport(world.Host.Connect()),
        });
        try
        {
            if (world.RecordsCoverage)
            {
                context.Coverage.Start(world.Catalog.PlayItems());
            }

            context.Screen.SetSize(setup.ScreenWidth, setup.ScreenHeight);
            if (setup.AppVersion is { } version)
            {
                context.App.Version = version;
            }

            world.Catalog.Register(context);
            context.Scenes.Load(setup.StartScene ?? world.Catalog.FirstScene);
            return context;
        }
        catch
        {
            // The game failed to start; the profile file must not stay open behind it.
            context.Profile.Dispose();
            throw;
        }
    }

    private void Close()
    {
        Context.Net.Dispose();
        Context.Profile.Dispose();
        connection = null;
    }

    private ProfileStore OpenProfile() => ProfileStore.Open(profilePath, TimeProvider.System, NullLogger.Instance);
}
