using Brackenfold.Game.Profile;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Game.Frontend;

/// <summary>
/// The title screen. The very first start waits for the player to confirm the explanation;
/// once a name is stored, every start goes straight on to the launcher.
/// </summary>
public sealed class StartSc : Behaviour
{
    public GameObject NowLoad = null!;
    public GameObject setu = null!;

    public override void OnCreate()
    {
        // No music player lives across scenes yet; the launcher makes one.
        Context.Profile.Set(ProfileKeys.BGM, 0);
        if (!Context.Profile.Has(ProfileKeys.PlayerName)) return;
        Resize(1.6f);
        // A load from inside a scene's start-up would build the launcher in the middle of this
        // scene's start-up; the first frame loads it, before anything is drawn.
        CallLater(nameof(LoadLauncher), 0f);
    }

    public void kakunin()
    {
        if (IsCallLaterPending(nameof(a))) return;
        setu.SetActive(false);
        NowLoad.SetActive(true);
        CallLater(nameof(a), 0.5f);
    }

    public void a()
    {
        Resize(1.5f);
        LoadLauncher();
    }

    public void LoadLauncher() => Context.Scenes.Load(SceneNames.Launcher);

    void Resize(float divisor)
    {
        var screen = Context.Screen;
        screen.SetResolution((int)(screen.Width / divisor), (int)(screen.Height / divisor), fullScreen: true);
    }
}
