/*
 * Builds the match scene in a bare client context and inspects the objects without running a
 * frame, so what is tested is the wiring done by the builder and not what a component does on
 * starting. Built gives each test its own scene, which lets the button test switch objects on
 * without disturbing the others. The checks go from names, to component kinds, to the references
 * held by the match master, and end with the listeners on the HUD buttons.
 */
using Brackenfold.Game.Content;
using Brackenfold.Game.Match;
using Brackenfold.Platform;
using Brackenfold.Platform.Net;
using Brackenfold.Platform.UI;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Game.Tests.Match;

/// <summary>The match scene as built, before anything in it has started.</summary>
public class SceneTests
{
    /// <summary>Every object the character and the match master look up by name.</summary>
    public static readonly string[] LookedUp =
    [
        "BgmVolume", "HPSlider", "HotSlider", "HungrySlider", "ExpText", "gun", "Main Camera", "GameMaster",
        "worldtime", "misetu", "kisetu", "zombisetu", "saosetu", "hisetu", "sibusetu", "sit", "namaf", "ki",
        "BearBT", "yoroiI", "rope", "tetu", "rock", "ExitInfo", "Chat", "ExitButton", "EXIT", "GunSpeedD",
        "Info", "minimap", "UmaMaskButton", "ame", "axeD", "axeI", "foodf", "hif", "hiD", "saoD", "kabanD",
        "yoroiD", "mi", "StelBt", "VmaxBt", "BariaBt", "StanBt", "ToroiBt", "ApperBt", "bombI", "potionI",
        "bombD", "potionD", "keysousa", "gamensousa", "attacksousa",
        "GunTarget", "target", "SikiSlider", "MobileJoystick", "attackR", "jump", "map",
    ];

    private static ClientContext Built()
    {
        var context = new ClientContext();
        context.Screen.SetSize(1920, 1080);
        GameContent.Register(context);
        SampleScene.Build(context);
        return context;
    }

    [Fact]
    public void EveryHudObjectTheMatchLooksUpIsThereOnceWithItsKind()
    {
        var context = Built();
        foreach (var name in LookedUp)
        {
            // A count of zero would mean a failed lookup in play, and two would leave it open
            // which object a lookup by name returns.
            Assert.True(context.Scenes.FindAllNamed(name).Count == 1, $"'{name}' should be in the scene once");
        }

        Assert.NotNull(context.Scenes.Find("Info")!.GetComponent<Text>());
        Assert.NotNull(context.Scenes.Find("ExpText")!.GetComponent<Text>());
        Assert.NotNull(context.Scenes.Find("Chat")!.GetComponent<InputField>());
        Assert.NotNull(context.Scenes.Find("BgmVolume")!.GetComponent<Slider>());
        Assert.NotNull(context.Scenes.Find("MobileJoystick")!.GetComponent<Joystick>());
        Assert.NotNull(context.Scenes.Find("HPSlider")!.GetComponent<SliderControrll>());
        Assert.NotNull(context.Scenes.Find("HotSlider")!.GetComponent<HotSliderControll>());
        Assert.NotNull(context.Scenes.Find("HungrySlider")!.GetComponent<HungrySliderControll>());
        foreach (var tinted in new[] { "sit", "gun", "ki", "mi", "namaf", "rock", "tetu", "ame", "BearBT" })
        {
            Assert.NotNull(context.Scenes.Find(tinted)!.GetComponent<Image>());
        }
    }

    [Fact]
    public void TheMatchMasterIsWiredToTheCameraTheHudAndItsTemplates()
    {
        var context = Built();
        var master = context.Scenes.Find("GameMaster")!;
        var c = master.GetComponent<c1>()!;
        Assert.NotNull(master.GetComponent<SyncView>());
        Assert.Equal(2, master.GetComponents<Platform.Audio.AudioSource>().Count);
        Assert.Equal(CharacterTemplates.Character0, c.playerPrefab!.Name);
        Assert.Equal(CharacterTemplates.Character1, c.playerPrefab1!.Name);
        Assert.Equal(NodeTemplates.Amethyst, c.ameO!.Name);
        Assert.Equal(ExitTemplate.Name, c.exitcube!.Name);
        Assert.Same(context.Scenes.Find("SikiSlider")!.GetComponent<Slider>(), c.sl);
        Assert.Same(context.Scenes.Find(Camera.MainCameraName)!.GetComponent<c3>(), c.ccc);
        Assert.NotNull(c.C2);
        Assert.NotNull(c.C3);
        // The two checks for null would also pass if both fields held the same object, so their
        // being distinct is tested separately.
        Assert.NotSame(c.C2, c.C3);
        Assert.NotNull(c.Bgm);
    }

    [Fact]
    public void EveryHudButtonReachesTheRelay()
    {
        var context = Built();
        // Hidden buttons are included because they may be shown later in a match. OfType drops the
        // null that GetComponent gives for an object without a Button.
        var buttons = context.Scenes.FindBehaviours<ButtonTransform>(includeInactive: true)
            .Select(b => b.GameObject.GetComponent<Button>()).OfType<Button>().ToList();
        // Without this, an empty search would reach the checks below with nothing to test.
        Assert.NotEmpty(buttons);
        // A button may act on the click or on the release, so it counts as silent when the two
        // listener counts add up to zero.
        var silent = buttons.Where(b => b.OnClick.ListenerCount + b.OnPointerUp.ListenerCount == 0).Select(b => b.GameObject).ToList();
        // The rope count is only a count, and so is a counter whose throw has not landed; buttons of
        // actions whose operations have not landed never reach the screen, whatever the character shows.
        Assert.Contains(silent, o => o.Name == "rope");
        Assert.All(silent, o => Assert.False(o.ActiveInHierarchy && o.GetComponent<Button>()!.Interactable, $"'{o.Name}' can be pressed but does nothing"));
        // Switching on the silent buttons themselves shows what else holds them back. One that is
        // still not active in the hierarchy sits under a parent that is off, and one that does
        // appear passes if it is not interactable. This loop has to finish before the check, since
        // one silent button could be the parent of another.
        foreach (var o in silent)
        {
            o.SetActive(true);
        }

        Assert.All(silent.Where(o => o.GetComponent<Button>()!.Interactable), o => Assert.False(o.ActiveInHierarchy, $"'{o.Name}' can be brought up but does nothing"));
    }
}
