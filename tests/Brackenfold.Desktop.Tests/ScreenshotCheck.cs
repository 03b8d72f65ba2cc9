/*
 * Loads a PNG through raylib and reduces its pixels to values that tests can assert on, either
 * counts over the whole image or the set of colours in a rectangle. Both ways pack a pixel as
 * 0xRRGGBB and drop its alpha. The image and its colour array are separate unmanaged allocations,
 * so each is released by its own call.
 */
using Raylib_cs;

namespace Brackenfold.Desktop.Tests;

/// <summary>What a screenshot shows, counted from its pixels.</summary>
internal sealed record ScreenshotCheck(int Width, int Height, int DistinctColours, int BrightPixels)
{
    /// <summary>Reads a PNG with raylib's image loader, which needs no window.</summary>
    public static unsafe ScreenshotCheck Of(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            // Raylib reports a failed load as an image of width 0, not as an exception.
            Assert.True(image.Width > 0, $"the screenshot {path} should be a readable image; raylib could not load it");
            var colours = Raylib.LoadImageColors(image);
            var distinct = new HashSet<int>();
            var bright = 0;
            for (var i = 0; i < image.Width * image.Height; i++)
            {
                var c = colours[i];
                distinct.Add(c.R << 16 | c.G << 8 | c.B);
                // All three channels must exceed 200, so near-white counts but a strong pure
                // colour such as yellow does not.
                if (c.R > 200 && c.G > 200 && c.B > 200)
                {
                    bright++;
                }
            }
            Raylib.UnloadImageColors(colours);
            return new ScreenshotCheck(image.Width, image.Height, distinct.Count, bright);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The colours (0xRRGGBB) in a rectangle of a PNG, origin top left.</summary>
    public static unsafe HashSet<int> ColoursIn(string path, int x, int y, int width, int height)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            var colours = Raylib.LoadImageColors(image);
            var found = new HashSet<int>();
            for (var row = y; row < y + height; row++)
            {
                for (var column = x; column < x + width; column++)
                {
                    // Pixels lie row by row: in an image 1280 wide, column 613 of row 121 is 121 ×
                    // 1280 + 613 = 155493. The rectangle must lie within the image, as a column
                    // past the width would land in the next row.
                    var c = colours[row * image.Width + column];
                    found.Add(c.R << 16 | c.G << 8 | c.B);
                }
            }

            Raylib.UnloadImageColors(colours);
            return found;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
