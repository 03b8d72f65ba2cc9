/*
 * Exercises a text field's focus, typing, deletion and change events. Touches go through
 * UITestScene, while Type, Backspace and Text are called directly, without focusing the field
 * first. The rows fix how text is counted: the limit in UTF-16 units, a backspace in whole visible
 * characters.
 */
using System.Numerics;
using Brackenfold.Platform.UI;

namespace Brackenfold.Platform.Tests.UI;

public class InputFieldTests
{
    [Fact]
    public void ATouchFocusesTheFieldAndATouchElsewhereLetsItGo()
    {
        var scene = new UITestScene();
        var field = scene.Add<InputField>("namef", new Vector2(300, 300), new Vector2(300, 40));

        scene.Tap(300, 300);
        Assert.True(field.IsFocused);
        scene.Tap(900, 600);
        Assert.False(field.IsFocused);

        scene.Tap(300, 300);
        // Hiding the field must clear the UI's focus as well, or input would still be aimed at a
        // field nobody can see.
        field.GameObject.SetActive(false);
        Assert.Null(scene.Context.UI.Focused);
    }

    [Theory]
    [InlineData("", "たいち", 0, "たいち")]
    [InlineData("", "abc\n\tdef", 0, "abcdef")]             // one line, no control characters
    [InlineData("", "abcdefghijkl", 8, "abcdefgh")]
    [InlineData("abcdefg", "😀x", 8, "abcdefg")]            // a pair never splits at the limit
    [InlineData("abcdef", "😀x", 8, "abcdef😀")]
    public void TypingKeepsToTheLimitAndToOneCleanLine(string before, string typed, int limit, string after)
    {
        var scene = new UITestScene();
        var field = scene.Add<InputField>("Chat", new Vector2(300, 300), new Vector2(300, 40));
        field.Text = before;
        // A limit of 0 means none. With 8, "abcdefg" has one unit left and the emoji needs two, so
        // it is dropped, and the x after it is not added either; "abcdef" has exactly room for the
        // emoji.
        field.CharacterLimit = limit;

        field.Type(typed);

        Assert.Equal(after, field.Text);
    }

    [Theory]
    [InlineData("abc", "ab")]
    [InlineData("a😀", "a")]
    [InlineData("e\u0301", "")]     // e with a combining accent goes as one
    [InlineData("", "")]
    public void BackspaceRemovesOneCharacterAsAReaderSeesIt(string before, string after)
    {
        var scene = new UITestScene();
        var field = scene.Add<InputField>("namef", new Vector2(300, 300), new Vector2(300, 40));
        field.Text = before;

        field.Backspace();

        Assert.Equal(after, field.Text);
    }

    [Fact]
    public void EveryChangeReachesTheBoundOperationWithTheText()
    {
        var scene = new UITestScene();
        var recorder = scene.Root.AddComponent<Recorder>();
        var field = scene.Add<InputField>("NameInputField", new Vector2(300, 300), new Vector2(300, 40));
        field.OnValueChanged.AddOperation(recorder, "SetPlayerName");

        field.Text = "taichi";
        // Assigning the same text again is silent, so four edits give three calls.
        field.Text = "taichi";
        field.Type("2");
        field.Backspace();

        Assert.Equal(["SetPlayerName taichi", "SetPlayerName taichi2", "SetPlayerName taichi"], recorder.Calls);
    }
}
