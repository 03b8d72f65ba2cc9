/*
 * Pins down when a button reports a press, a release and a click, and what happens when it is
 * hidden, disabled or bound to a listener that is missing, failing or destroyed. Each test places
 * a button on a UITestScene canvas and binds it by operation name to a Recorder. It then sends
 * touches, each of which runs one frame, or calls Click directly. The recorded calls show which
 * events fired and in what order.
 */
using System.Numerics;
using Brackenfold.Platform.Input;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;

namespace Brackenfold.Platform.Tests.UI;

public class ButtonTests
{
    [Theory]
    [InlineData(100f, 100f, 100f, 100f, true)]    // tap on the button
    [InlineData(100f, 100f, 400f, 400f, false)]   // pressed, then slid off: no click
    [InlineData(400f, 400f, 100f, 100f, false)]   // began elsewhere, released on it: no click
    [InlineData(59f, 100f, 59f, 100f, false)]     // just outside the left edge
    [InlineData(60f, 115f, 60f, 115f, true)]      // on the corner
    public void AClickNeedsThePressAndTheReleaseOnTheSameButton(float bx, float by, float ex, float ey, bool clicked)
    {
        var scene = new UITestScene();
        var recorder = scene.Root.AddComponent<Recorder>();
        // Centred on (100, 100) with size 80 by 30, the button spans x 60 to 140 and y 85 to 115.
        // So x = 59 misses, while the corner (60, 115) counts as inside.
        var button = scene.Add<Button>("attackR", new Vector2(100, 100), new Vector2(80, 30)).Bind(recorder, "Attack");
        button.OnPointerUp.AddOperation(recorder, "PointerUpRock");

        scene.Touch(TouchPhase.Began, bx, by);
        scene.Touch(TouchPhase.Ended, ex, ey);

        // Looks for the click alone, since a press that began on the button also records
        // PointerUpRock, even when the finger slid off.
        Assert.Equal(clicked, recorder.Calls.Contains("Attack"));
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void DownAndUpFireAroundAHoldAndOnlyTouchZeroPresses()
    {
        var scene = new UITestScene();
        var recorder = scene.Root.AddComponent<Recorder>();
        var button = scene.Add<Button>("rock", new Vector2(100, 100), new Vector2(80, 80));
        button.OnPointerDown.AddOperation(recorder, "Press");
        button.OnPointerUp.AddOperation(recorder, "PointerUpRock");

        // A second finger on the button is ignored; a press needs touch index 0.
        scene.Touch(TouchPhase.Began, 100, 100, index: 1);
        Assert.Empty(recorder.Calls);

        scene.Touch(TouchPhase.Began, 100, 100);
        // Holding still for another frame keeps the button pressed without firing Press again.
        scene.Touch(TouchPhase.Stationary, 100, 100);
        Assert.True(button.IsPressed);
        Assert.Equal(["Press"], recorder.Calls);

        // The release comes far outside the button, yet pointer up still fires, so whatever Press
        // started is ended.
        scene.Touch(TouchPhase.Ended, 300, 300);
        Assert.Equal(["Press", "PointerUpRock"], recorder.Calls);
    }

    [Fact]
    public void HidingAHeldButtonLetsItGoWithoutAClick()
    {
        var scene = new UITestScene();
        var recorder = scene.Root.AddComponent<Recorder>();
        var button = scene.Add<Button>("jump", new Vector2(100, 100), new Vector2(80, 80)).Bind(recorder, "Attack");
        button.OnPointerUp.AddOperation(recorder, "PointerUpRock");

        scene.Touch(TouchPhase.Began, 100, 100);
        button.GameObject.SetActive(false);
        // One frame runs while the button is hidden, so the press has ended before the button
        // returns. The later release over it then finds no press: there is one pointer up and no
        // click.
        scene.Touch(TouchPhase.Stationary, 100, 100);
        button.GameObject.SetActive(true);
        scene.Touch(TouchPhase.Ended, 100, 100);

        Assert.Equal(["PointerUpRock"], recorder.Calls);
    }

    [Fact]
    public void ProgrammaticClicksObeyTheSameRulesAsTouches()
    {
        var scene = new UITestScene();
        var recorder = scene.Root.AddComponent<Recorder>();
        var button = scene.Add<Button>("sit", new Vector2(100, 100), new Vector2(80, 80)).Bind(recorder, "Attack");

        // Click tells whether the button accepted it. The two refused calls below, one disabled
        // and one hidden, leave a single Attack in the record.
        Assert.True(button.Click());
        button.Interactable = false;
        Assert.False(button.Click());
        button.Interactable = true;
        button.GameObject.SetActive(false);
        Assert.False(button.Click());

        Assert.Equal(["Attack"], recorder.Calls);
    }

    [Fact]
    public void ADisabledButtonStillStopsTheTouchButDoesNothing()
    {
        var scene = new UITestScene();
        var recorder = scene.Root.AddComponent<Recorder>();
        var button = scene.Add<Button>("gun", new Vector2(100, 100), new Vector2(80, 80)).Bind(recorder, "Attack");
        button.Interactable = false;

        scene.Tap(100, 100);

        Assert.Empty(recorder.Calls);
        // The disabled button is still found under the pointer, so it keeps covering what lies
        // beneath it.
        Assert.True(scene.Context.UI.IsPointerOverUI(new Vector2(100, 100)));
    }

    [Fact]
    public void BindingAMisspeltOperationFailsWhereTheSceneIsBuilt()
    {
        var scene = new UITestScene();
        var recorder = scene.Root.AddComponent<Recorder>();
        var button = scene.Add<Button>("map", new Vector2(100, 100), new Vector2(80, 80));

        // The name is looked up while binding, so a typo throws here and not at the first click.
        Assert.Throws<OperationNotFoundException>(() => button.Bind(recorder, "Atack"));
    }

    [Fact]
    public void AFailingListenerIsLoggedAndTheOthersStillRun()
    {
        // Strict errors are off so that the listener's exception does not end the frame and fail
        // the test.
        var scene = new UITestScene(strict: false);
        var recorder = scene.Root.AddComponent<Recorder>();
        var button = scene.Add<Button>("attackR", new Vector2(100, 100), new Vector2(80, 80));
        // The failing listener is added first; Attack after it shows that the remaining listeners
        // still get their turn.
        button.OnClick.AddOperation(recorder, "Fail");
        button.OnClick.AddOperation(recorder, "Attack");

        scene.Tap(100, 100);

        Assert.Equal(["Attack"], recorder.Calls);
    }

    [Fact]
    public void ListenersOfADestroyedBehaviourAreSkipped()
    {
        var scene = new UITestScene();
        // The recorder sits on its own object, so destroying that object leaves the canvas and the
        // button alive.
        var holder = scene.Context.Scenes.CreateObject("HUD");
        var recorder = holder.AddComponent<Recorder>();
        var button = scene.Add<Button>("attackR", new Vector2(100, 100), new Vector2(80, 80)).Bind(recorder, "Attack");
        scene.Context.Scenes.Destroy(holder);

        // The result speaks for the button, not its listeners: the click is accepted although the
        // bound behaviour is gone and nothing runs.
        Assert.True(button.Click());
        Assert.Empty(recorder.Calls);
    }
}
