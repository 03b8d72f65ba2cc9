/*
 * Checks the ways a match ends for a player: going home, failing after being downed, leaving
 * through the dialog, the world's time running out and losing the connection, along with revival
 * and the notices around them. Most tests enter through Start, set the earnings on the character,
 * then drive the ending by calling button handlers or by forcing countdown steps with Tick.
 * Results are read from the client's profile, the Info text and the active scene. Earnings are
 * GetAmeValue plus 50 for each ame; going home pays them whole, the other endings pay half,
 * rounded down. Several tests run on after the payout to show it happens once.
 */
using Brackenfold.Game.Match;
using Brackenfold.Game.Profile;
using Brackenfold.Platform;
using Brackenfold.Platform.UI;

namespace Brackenfold.Game.Tests.Character;

public class EndingTests
{
    /// <summary>
    /// The profile is filled in as the client is added, before its character enters, so the match
    /// starts with those values.
    /// </summary>
    private static (ClientContext Context, c4 Character) Start(MatchWorld world, Action<Platform.Profile.ProfileStore>? profile = null)
    {
        var context = world.AddClient("alice", profile);
        var c = world.Enter(context);
        world.OpenWorld();
        return (context, c);
    }

    private static void Tick(MatchWorld world, c4 c)
    {
        // Pushes the character's timer far enough for the next frame to run its periodic step, so
        // a test need not wait for it. Each call gives one step.
        c.thistime = 6.01f;
        world.Frame();
    }

    private static string InfoText(c4 c) => c.Info!.GetComponent<Text>()!.Content;

    private static string ExitLabel(c4 c) => c.ExitButton!.GetComponentInChildren<Text>(true)!.Content;

    /// <summary>Down at once, then five countdown ticks to the failure.</summary>
    private static void Fail(MatchWorld world, c4 c)
    {
        // Zero hp downs the character on the next frame. Each tick then takes 10 more, so five
        // bring hp to -50, where the failure is settled.
        c.hp = 0;
        world.Frame();
        Assert.True(c.down);
        for (var i = 0; i < 5; i++)
        {
            Tick(world, c);
        }
    }

    [Fact]
    public void ReturningHomePaysExperienceAndFiftyPerAmethystThenLoadsTheLauncher()
    {
        using var world = new MatchWorld();
        // LookAdd starts at 1 so that the test can see the payout spend it.
        var (context, c) = Start(world, p => p.Set(ProfileKeys.LookAdd, 1));
        (c.GetAmeValue, c.ame) = (37, 2);
        c.homereturn();
        // 37 + 2 × 50 = 137 earned, on top of the 10 that Get falls back to when AME is unset. The
        // payout is made inside homereturn, before any time passes.
        Assert.Equal(147, context.Profile.Get(ProfileKeys.AME, 10));
        Assert.Equal(137, context.Profile.Get(ProfileKeys.HighScore));
        Assert.Equal(0, context.Profile.Get(ProfileKeys.LookAdd));
        Assert.Equal("帰還します！\nアメシスト獲得 137個GET!!", InfoText(c));
        // Together with the next run this brackets the scene change between 3.9 s and 4.1 s after
        // the call.
        world.Run(3.9);
        Assert.Equal(MatchFixture.Scene, context.Scenes.ActiveScene);
        world.Run(0.2);
        Assert.Equal(c1.LauncherScene, context.Scenes.ActiveScene);
        Assert.False(context.Net.Session.IsConnected);
        // Going home also ends the session, and that must not pay again as a lost connection
        // would.
        Assert.Equal(147, context.Profile.Get(ProfileKeys.AME, 10));
    }

    [Fact]
    public void AFailedSurvivalCountsDownThenPaysHalfOnceHoweverOftenTheButtonIsPressed()
    {
        using var world = new MatchWorld();
        var (context, c) = Start(world, p => p.Set(ProfileKeys.LookAdd, 1));
        (c.GetAmeValue, c.ame) = (37, 2);
        c.hp = 0;
        world.Frame();
        Assert.True(c.down);
        Tick(world, c);
        Assert.Equal(-10, c.hp);
        // The prompt offers a first revival for 1 diamond. DAI was not set here, so the 2 held is
        // the starting default.
        Assert.Equal("ダイヤを 1 個使って復活しますか？\n持っているダイヤの数 2 個", InfoText(c));
        Assert.Equal("復活する", ExitLabel(c));
        for (var i = 0; i < 4; i++)
        {
            Tick(world, c);
        }

        Assert.Equal(-50, c.hp);
        Assert.True(c.endswitch);
        // Half of 137 in whole numbers is 68. It is recorded as Exp now, but AME grows only when
        // the button is pressed.
        Assert.Equal(68, context.Profile.Get(ProfileKeys.Exp));
        Assert.Equal("サバイバル失敗！\n経験値の半分68アメシスト獲得\nホームに帰還します", InfoText(c));
        Assert.Equal("ホームに帰る", ExitLabel(c));

        // The second press must add nothing: 10 + 68 = 78, and the later check shows that leaving
        // the session adds nothing either.
        c.EndGame();
        c.EndGame();
        Assert.Equal(78, context.Profile.Get(ProfileKeys.AME, 10));
        Assert.Equal(0, context.Profile.Get(ProfileKeys.LookAdd));
        world.Run(1.1);
        Assert.Equal(c1.LauncherScene, context.Scenes.ActiveScene);
        Assert.Equal(78, context.Profile.Get(ProfileKeys.AME, 10));
    }

    [Fact]
    public void LittleExperienceKeepsTheAdvertSpentOnFailure()
    {
        using var world = new MatchWorld();
        var (context, c) = Start(world, p => p.Set(ProfileKeys.LookAdd, 1));
        // Half of 3 is only 1, too little for the failure to use up LookAdd, which stays at 1
        // where larger earnings reset it to 0.
        c.GetAmeValue = 3;
        Fail(world, c);
        c.EndGame();
        Assert.Equal(1, context.Profile.Get(ProfileKeys.LookAdd));
    }

    [Fact]
    public void RevivalsCostOneThenTwoDiamondsAndAThirdIsRefusedWithThree()
    {
        using var world = new MatchWorld();
        var (context, c) = Start(world, p => p.Set(ProfileKeys.DAI, 3));
        // Three diamonds pay for exactly two revivals: 3 - 1 = 2, then 2 - 2 = 0.
        foreach (var left in new[] { 2, 0 })
        {
            c.hp = 0;
            world.Frame();
            Tick(world, c);
            // The same handler serves both labels of the button: during the countdown it buys a
            // revival, and after the failure it pays out and goes home.
            c.EndGame();
            Assert.Equal(left, context.Profile.Get(ProfileKeys.DAI, 2));
            Assert.Equal(100, c.hp);
            Assert.Equal("戦闘に復帰しました", InfoText(c));
            // The character must be up again before the next round, or setting hp to 0 would not
            // start a fresh downing.
            world.Run(1.2);
            Assert.False(c.down);
            Assert.False(c.apper);
        }
        c.hp = 0;
        world.Frame();
        Tick(world, c);
        c.EndGame();
        Assert.Equal("ダイヤが足りません", InfoText(c));
        Assert.False(c.ExitButton!.ActiveSelf);
        // A refused revival is not counted and takes no diamonds.
        Assert.Equal(2, c.hukkatu);
        Assert.Equal(0, context.Profile.Get(ProfileKeys.DAI, 2));
    }

    [Theory]
    [InlineData(10700.0, 100, 100, false)]
    [InlineData(10750.0, 50, 100, true)]
    [InlineData(10800.5, 0, -10, true)]
    public void TheWorldClockWarnsInTheLastMinuteAndThenTakesAHundredHPATickBeforeTheCountdown(double elapsed, int left, int hp, bool warned)
    {
        using var world = new MatchWorld();
        var (context, c) = Start(world, p => p.Set(ProfileKeys.PlayerSelectNo, 1));
        // Moves the start back instead of running the world for hours. The world lasts 10800 s, so
        // 10750 elapsed leaves 50.
        c.StartTiem = context.Net.Session.Time - elapsed;
        Tick(world, c);
        Assert.Equal(left, c.LocalTime);
        // In the last row time is up: one tick takes 100 hp down to 0 and the countdown step then
        // takes 10, giving -10.
        Assert.Equal(hp, c.hp);
        Assert.Equal(warned, c.Info!.ActiveSelf);
        // With no time left Info is up too, but no longer with the seconds warning, so its text is
        // compared only while time remains.
        if (warned && left > 0)
        {
            Assert.Equal("約 50 秒後にこの世界が消滅します", InfoText(c));
        }
    }

    [Fact]
    public void LeavingThroughTheDialogEndsLikeAFailure()
    {
        using var world = new MatchWorld();
        var (context, c) = Start(world);
        c.GetAmeValue = 20;
        c.Map();
        Assert.True(c.minimap!.ActiveSelf);
        Assert.True(c.Exitbtm!.ActiveSelf);
        c.Exitbuttum();
        Assert.True(c.exitinfo!.ActiveSelf);
        c.ExitYes();
        Assert.False(c.minimap.ActiveSelf);
        Assert.False(c.exitinfo.ActiveSelf);
        // No Tick is needed: unlike a downed player, one who confirms leaving reaches the failure
        // without the five countdown steps.
        world.Run(0.1);
        Assert.True(c.endswitch);
        // Half of the 20 earned.
        Assert.Equal(10, context.Profile.Get(ProfileKeys.Exp));
        // Exactly one crate is left, within a metre of where the player stood.
        var crate = Assert.Single(context.Scenes.FindAllNamed("Box(Clone)"));
        Assert.True(System.Numerics.Vector3.Distance(c.Transform.Position, crate.Transform.Position) < 1f);
        Assert.Equal("ホームに帰る", ExitLabel(c));
    }

    [Fact]
    public void ALostConnectionPaysHalfOnceAndGoesHome()
    {
        using var world = new MatchWorld();
        var (context, c) = Start(world);
        c.GetAmeValue = 40;
        world.ShutDownServer();
        world.Run(2);
        // Half of 40 is 20, added to the default 10, with no button pressed. The further second of
        // running shows it is not paid again.
        Assert.Equal(30, context.Profile.Get(ProfileKeys.AME, 10));
        Assert.Equal(c1.LauncherScene, context.Scenes.ActiveScene);
        world.Run(1);
        Assert.Equal(30, context.Profile.Get(ProfileKeys.AME, 10));
    }

    [Fact]
    public void MusicVolumeFollowsTheSliderIntoTheProfile()
    {
        using var world = new MatchWorld();
        var (context, c) = Start(world);
        c.BgmVol!.GetComponent<Slider>()!.Value = 0.6f;
        // Calls the slider's handler directly; the value it reads from the control is what must
        // reach the profile.
        c.BgmVolume();
        Assert.Equal(0.6f, context.Profile.Get(ProfileKeys.volume));
    }

    [Fact]
    public void JoinsAndDeparturesAreAnnouncedAndTheMasterRecountsTheTeams()
    {
        using var world = new MatchWorld();
        var (a, alice, b) = world.AliceAndBob();
        var joined = InfoText(alice);
        Assert.Equal("bob が参戦します", joined);

        b.Net.Session.Disconnect();
        world.Run(0.5);
        Assert.Equal("bob が撃破されました", InfoText(alice));
        Assert.True(alice.Info!.ActiveSelf);
        // Alice is blue and Bob red, so after he leaves the room must read one blue and no red.
        Assert.Equal((1, 0), (a.Net.Session.RoomProperties["teamB"].AsInt, a.Net.Session.RoomProperties["teamR"].AsInt));
        world.Run(3);
        Assert.False(alice.Info.ActiveSelf);
    }

    [Fact]
    public void ClosingTheWindowLeavesTheMatchAsALostConnectionDoes()
    {
        using var world = new MatchWorld();
        var (a, alice, b) = world.AliceAndBob();
        var bob = MatchWorld.Local(b);
        (bob.GetAmeValue, bob.ame) = (40, 1);
        // Taken as a baseline so the check measures only the gain: half of 40 + 50 is 45.
        var before = b.Profile.Get(ProfileKeys.AME, 10);

        b.Net.Session.Drop();
        world.Run(0.5);

        Assert.Equal(before + 45, b.Profile.Get(ProfileKeys.AME, 10));
        Assert.Equal("bob が撃破されました", InfoText(alice));
        Assert.Equal(c1.LauncherScene, b.Scenes.ActiveScene);
    }

    [Fact]
    public void MovingNextToANewerBuildLeavesAVersionNotice()
    {
        using var world = new MatchWorld();
        var (a, alice, b) = world.AliceAndBob();
        b.App.Version = "1.5";
        // Bob walks for a moment so that his state, with the version, reaches his copy on Alice's
        // client.
        b.Input.SetAxis("Vertical", 1);
        world.Run(0.6);
        b.Input.SetAxis("Vertical", 0);
        Assert.Equal(1.5f, MatchWorld.CopyOf(a, b).ApliVer);

        // One frame of Alice's own movement beside that copy is enough to raise the notice and
        // store the newer version in her profile, while her own ApliVer stays 1.
        a.Input.SetAxis("Horizontal", 1);
        world.Frame();
        Assert.Equal(1.5f, a.Profile.Get(ProfileKeys.APD));
        Assert.Equal((new Platform.Visuals.Color(1, 1, 0), "ゲームの新しいバージョンがあります\nホームに戻ってアップデートしてください\nこのまま続けると動作が不安定になります"),
            (alice.Info!.GetComponent<Text>()!.Color, InfoText(alice)));
        Assert.Equal(1f, alice.ApliVer);
    }
}
