/*
 * Gives the UI tests a ready client and a behaviour to listen with. Add places elements under the
 * canvas or a given parent, Touch and Tap feed input and run frames, and the Recorder's operations
 * write down what reached them. Tests bind those operations by name, so renaming one breaks the
 * strings in the tests.
 */
using System.Numerics;
using Brackenfold.Platform.Input;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;

namespace Brackenfold.Platform.Tests.UI;

/// <summary>A client with one screen-space canvas and helpers to place elements and touch the screen.</summary>
internal sealed class UITestScene
{
    public UITestScene(bool strict = true)
    {
        Context = new ClientContext(new ClientOptions { StrictErrors = strict });
        Root = Context.Scenes.CreateObject("Canvas");
        Canvas = Root.AddComponent<Canvas>();
    }

    public ClientContext Context { get; }
    public GameObject Root { get; }
    public Canvas Canvas { get; }

    public T Add<T>(string name, Vector2 center, Vector2 size, GameObject? parent = null) where T : UIElement, new()
    {
        var o = Context.Scenes.CreateObject(name, parent ?? Root);
        // Sets the world position, so the centre is given in screen coordinates even under a
        // nested parent.
        o.Transform.Position = new Vector3(center, 0f);
        var e = o.AddComponent<T>();
        e.Size = size;
        return e;
    }

    public void Touch(TouchPhase phase, float x, float y, int index = 0)
    {
        // The touch is queued before the frame that handles it, so its effects can be asserted
        // once this returns.
        Context.Input.AddTouch(new Touch(index, phase, new Vector2(x, y)));
        Context.RunFrame(1f / 60f);
    }

    public void Tap(float x, float y)
    {
        // Press and release fall in separate frames, 1/60 second each.
        Touch(TouchPhase.Began, x, y);
        Touch(TouchPhase.Ended, x, y);
    }
}

/// <summary>A screen behaviour whose operations count how often buttons and fields reach them.</summary>
internal sealed class Recorder : Behaviour
{
    /// <summary>
    /// Keeps the calls in order, so tests can compare whole sequences and not just counts.
    /// </summary>
    public List<string> Calls { get; } = [];

    public void Attack() => Calls.Add("Attack");
    public void PointerUpRock() => Calls.Add("PointerUpRock");
    public void Press() => Calls.Add("Press");
#pragma warning disable IDE1006 // the game's own name: the slider's event calls it
    public void sli() => Calls.Add("sli");
#pragma warning restore IDE1006
    /// <summary>
    /// At most two decimals are written: 0.25 stays "0.25" and 1 becomes "1".
    /// </summary>
    public void BgmVol(float value) => Calls.Add($"BgmVol {value:0.##}");
    public void SetPlayerName(string value) => Calls.Add($"SetPlayerName {value}");
    public void Fail() => throw new InvalidOperationException("broken listener");
}
