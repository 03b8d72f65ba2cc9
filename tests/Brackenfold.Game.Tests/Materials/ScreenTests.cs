/*
 * Drives the material screen through a headless client and checks what the player sees: scene
 * changes, the character shown, card animation, hit areas, adverts and layout. A test seeds the
 * profile in the callback given to Open, acts through a named button or a helper, then runs frames
 * before reading the scene. The frame counts matter, because scene switches and card animations
 * are read only after frames have run.
 */
using System.Numerics;
using Brackenfold.Game.Frontend;
using Brackenfold.Game.Profile;
using Brackenfold.Game.Tests.Progression;
using static Brackenfold.Game.Tests.Frontend.Screens;
using static Brackenfold.Game.Tests.Materials.MaterialScreen;

namespace Brackenfold.Game.Tests.Materials;

public sealed class ScreenTests
{
    [Fact]
    public void TheLauncherLeadsHereAndHomeLeadsBack()
    {
        var c = Unconnected(c => c.Profile.Set(ProfileKeys.PlayerName, "ミナト"));
        OpenLauncher(c);

        Click(c, "ItemScene");
        c.RunFrame(FrameSeconds);
        Assert.Equal(SceneNames.ItemSelect, c.Scenes.ActiveScene);
        Assert.NotNull(c.Scenes.Find("BGM"));

        Click(c, "StageSelect");
        c.RunFrame(FrameSeconds);
        Assert.Equal(SceneNames.Launcher, c.Scenes.ActiveScene);
    }

    [Theory]
    [InlineData(SceneNames.Status, "Skill")]
    [InlineData(SceneNames.Shop, "Shop")]
    public void TheOtherScreensButtonsLeadToThem(string scene, string button)
    {
        var c = Open();
        Click(c, button);
        c.RunFrame(FrameSeconds);
        Assert.Equal(scene, c.Scenes.ActiveScene);
    }

    [Fact]
    public void TheChosenCharacterIsTheOneShown()
    {
        var zero = Open();
        var one = Open(c => c.Profile.Set(ProfileKeys.PlayerSelectNo, 1));

        Assert.Equal((true, false), (Shown(zero, "Taichi"), Shown(zero, "Sibu")));
        Assert.Equal((false, true), (Shown(one, "Taichi"), Shown(one, "Sibu")));
    }

    /// <summary>
    /// Slot 1 is filled so that the draw lands in slot 2, whose resting scale is read before the
    /// draw. The last check is exact equality, so the animation has to end on the resting size and
    /// not merely near it.
    /// </summary>
    [Fact]
    public void ANewMaterialPopsInAndShrinksBackToTheRestingSize()
    {
        var c = Open(c =>
        {
            Put(c, 1, (ProfileKeys.JumpPower, 5f));
            c.Profile.Set(ProfileKeys.AME, 50);
        });
        var slot = Object(c, "mate2").Transform;
        var rest = slot.LocalScale;

        Gacha(c);

        Assert.True(slot.LocalScale.X > 3f * rest.X, $"slot 2 popped in only to {slot.LocalScale}");
        for (var frame = 0; frame < 30; frame++)
        {
            c.RunFrame(FrameSeconds);
        }

        Assert.Equal(rest, slot.LocalScale);
    }

    [Fact]
    public void EveryCardTakesTheTapsAtItsCentreOnceThePopInIsOver()
    {
        var c = Open(c =>
        {
            Put(c, 2, (ProfileKeys.JumpPower, 5f));
            Put(c, 3, (ProfileKeys.GunScope, 2f));
            Equip(c, 2);
        });
        for (var frame = 0; frame < 30; frame++)
        {
            c.RunFrame(FrameSeconds);
        }

        // Cards 1, 4, 5 and 6 are empty here and must still take taps. The hit may be a child of
        // the card, hence the search upwards for its button.
        foreach (var n in new[] { 1, 2, 3, 4, 5, 6 })
        {
            var card = Object(c, "mate" + n);
            var hit = c.UI.HitTest(card.GetComponent<Brackenfold.Platform.UI.Button>()!.ScreenCenter);
            Assert.Same(card, hit?.GetComponentInParent<Brackenfold.Platform.UI.Button>()?.GameObject);
        }
    }

    /// <summary>
    /// One visit in five would give about 10 adverts in the default 50 visits; the range of 5 to 17
    /// leaves room for chance.
    /// </summary>
    [Fact]
    public void AFifthOfVisitsShowAnInterstitial()
    {
        var c = Open();
        Assert.InRange(Adverts.InterstitialsShown(c, () => Reopen(c)), 5, 17);
    }

    /// <summary>
    /// The size is set after opening, so the cards must be laid out again. The units are a
    /// twentieth of the window: 1920 / 20 = 96 and 1080 / 20 = 54, which puts slot 1 at (1248,
    /// 837).
    /// </summary>
    [Fact]
    public void CardsFollowTheWindowWhenItChanges()
    {
        var c = Open(c => Put(c, 1, (ProfileKeys.JumpPower, 5f)));
        c.Screen.SetSize(1920, 1080);
        for (var frame = 0; frame < 30; frame++)
        {
            c.RunFrame(FrameSeconds);
        }

        var slot = Object(c, "mate1").Transform;
        Assert.Equal(new Vector3(96 * 13, 54 * 15.5f, 0f), slot.Position);
        Assert.Equal(new Vector3(96 * 0.013f, 54 * 0.023f, 1f), slot.LocalScale);
    }
}
