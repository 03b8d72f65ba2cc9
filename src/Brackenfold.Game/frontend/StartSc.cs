using Brackenfold.Game.Profile;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Game.Frontend;

/// <summary>
/// The title screen. The very first start waits for the player to confirm the explanation;
/// once a name is stored, every start goes straight on to the launcher.
/// </summary>
public sealed class StartSc : Behaviour
{
    /// <summary>Loading indicator.</summary>
    public GameObject NowLoad = null!;
    /// <summary>The explanation panel ("setsumei", explanation).</summary>
    public GameObject setu = null!;

    /// <summary>Start-up: with a stored name the title is skipped (resolution ÷ 1.6).</summary>
    public override void OnCreate()
    {
        // No music player lives across scenes yet; the launcher makes one.
        Context.Profile.Set(ProfileKeys.BGM, 0);
        if (!Context.Profile.Has(ProfileKeys.PlayerName))
        {
            return;
        }

        Resize(1.6f);
        // A load from inside a scene's start-up would build the launcher in the middle of this
        // scene's start-up; the first frame loads it, before anything is drawn.
        CallLater(nameof(LoadLauncher), 0f);
    }

    /// <summary>The confirm button 「はじめる」 ("kakunin", confirmation).</summary>
    public void kakunin()
    {
        if (IsCallLaterPending(nameof(a)))
        {
            return;
        }

        setu.SetActive(false);
        NowLoad.SetActive(true);
        CallLater(nameof(a), 0.5f);
    }

    /// <summary>0.5 s after the confirm button: resolution ÷ 1.5, load "Launcher".</summary>
    public void a()
    {
        Resize(1.5f);
        LoadLauncher();
    }

    /// <summary>Goes on to the launcher.</summary>
    public void LoadLauncher() => Context.Scenes.Load(SceneNames.Launcher);

    private void Resize(float divisor)
    {
        var screen = Context.Screen;
        screen.SetResolution((int)(screen.Width / divisor), (int)(screen.Height / divisor), fullScreen: true);
    }
}
