/*
 * Runs effects on simulated time and checks how their progress relates to the lifetime they were
 * given, if any.
 */
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Platform.Tests.Visuals;

public class EffectTests
{
    [Fact]
    public void ATimedEffectRunsOutAndPlaysAgainWhenShownAgain()
    {
        var context = new ClientContext();
        var flash = context.Scenes.CreateObject("MuzzleFlash").AddComponent<Effect>();
        flash.Kind = EffectKind.MuzzleFlash;
        flash.Lifetime = 0.1f;

        // 0.05 of a 0.1 lifetime is progress 0.5; the next 0.1 brings the total to 0.15, past the
        // end.
        HeadlessHost.RunFor(context, 0.05);
        Assert.Equal(0.5f, flash.Progress, 1);
        HeadlessHost.RunFor(context, 0.1);
        Assert.True(flash.IsFinished);

        // Switching the object off and on rewinds the effect to 0.
        flash.GameObject.SetActive(false);
        flash.GameObject.SetActive(true);
        Assert.False(flash.IsFinished);
        Assert.Equal(0f, flash.Progress);
    }

    [Fact]
    public void ALastingEffectNeverFinishes()
    {
        var context = new ClientContext();
        // Lifetime is left at its default here.
        var aura = context.Scenes.CreateObject("VmaxParticl").AddComponent<Effect>();
        HeadlessHost.RunFor(context, 5);
        Assert.False(aura.IsFinished);
        Assert.True(aura.IsVisible);
    }
}
