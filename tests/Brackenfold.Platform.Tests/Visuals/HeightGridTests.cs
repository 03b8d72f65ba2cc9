/*
 * Checks sampling, normals and size limits on grids filled from linear functions, whose heights
 * and slopes can be worked out by hand.
 */
using System.Numerics;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Platform.Tests.Visuals;

public class HeightGridTests
{
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(5f, 0f, 5f)]        // halfway between vertices
    [InlineData(10f, 10f, 20f)]
    [InlineData(-50f, 0f, 0f)]      // outside: the nearest edge
    [InlineData(500f, 500f, 40f)]
    public void HeightsAreInterpolatedAndHeldAtTheEdges(float x, float z, float expected)
    {
        // Three vertices 10 apart span 0 to 20 on each axis, so (500, 500) is held to (20, 20) and
        // gives 40.
        var grid = HeightGrid.FromFunction(3, 3, 10f, (x, z) => x + z);
        Assert.Equal(expected, grid.SampleHeight(x, z), 4);
    }

    [Fact]
    public void ASlopeRisingToTheEastLeansItsNormalWest()
    {
        var grid = HeightGrid.FromFunction(5, 5, 1f, (x, _) => x);
        var n = grid.Normal(2, 2);
        // Height rises by 1 per unit of x, hence (-1, 1, 0) before scaling.
        Assert.Equal(Vector3.Normalize(new Vector3(-1, 1, 0)), n);
    }

    [Fact]
    public void AGridTooSmallOrWithNoCellsIsRefused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new HeightGrid(1, 5, 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => new HeightGrid(5, 5, 0f));
    }
}
