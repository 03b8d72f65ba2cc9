using Brackenfold.Desktop.Input;

namespace Brackenfold.Desktop.Tests;

public class InputTests
{
    /// <summary>
    /// Frames separated by '|': what arrived before each frame ('d' press, 'u' release) and, after
    /// a colon, whether the window saw the button down ('1') or up ('0') at that frame.
    /// </summary>
    [Theory]
    [InlineData("du:0|:0|:0", "100")]           // a tap between two frames: down for one frame, then up
    [InlineData("dudu:0|:0|:0|:0|:0", "10100")] // two taps inside one frame are two clicks
    [InlineData("d:1|:1|u:0|:0", "1100")]       // a held click the window saw as well: no doubling
    [InlineData(":1|d:1|:0|u:0", "1100")]       // the events a frame behind the window
    [InlineData(":1|:1|:0", "110")]             // no event stream: the window's state
    public void APressAndReleaseBetweenTwoFramesStillShowsAsAClick(string frames, string states)
    {
        var edges = new ButtonEdges();
        var seen = "";
        foreach (var frame in frames.Split('|'))
        {
            var (events, observed) = (frame[..frame.IndexOf(':')], frame[^1] == '1');
            foreach (var e in events)
            {
                edges.Record(e == 'd');
            }

            seen += edges.Next(observed) ? '1' : '0';
        }
        Assert.Equal(states, seen);
    }
}
