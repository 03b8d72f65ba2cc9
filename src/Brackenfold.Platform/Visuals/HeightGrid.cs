using System.Numerics;

namespace Brackenfold.Platform.Visuals;

/// <summary>What covers the ground at a point: the front end colours and dresses each kind its own way.</summary>
public enum Surface : byte { Meadow, Forest, Bank, Rock, Path }

/// <summary>
/// Heights on a regular grid in local space: vertex (i, j) stands at x = i × cell, z = j × cell.
/// The ground is drawn from it and objects are stood on it; each vertex also says what covers
/// the ground there (meadow unless set).
/// </summary>
public sealed class HeightGrid
{
    private readonly float[] heights;
    private readonly Surface[] surfaces;

    public HeightGrid(int columns, int rows, float cellSize)
    {
        if (columns < 2 || rows < 2)
        {
            throw new ArgumentOutOfRangeException(nameof(columns), "a grid needs at least 2 × 2 vertices");
        }

        if (!(cellSize > 0))
        {
            throw new ArgumentOutOfRangeException(nameof(cellSize), "cells need a positive size");
        }

        Columns = columns;
        Rows = rows;
        CellSize = cellSize;
        heights = new float[columns * rows];
        surfaces = new Surface[columns * rows];
    }

    public int Columns { get; }
    public int Rows { get; }
    public float CellSize { get; }
    public float SizeX => (Columns - 1) * CellSize;
    public float SizeZ => (Rows - 1) * CellSize;

    public float this[int i, int j]
    {
        get => heights[Index(i, j)];
        set => heights[Index(i, j)] = value;
    }

    public Surface SurfaceAt(int i, int j) => surfaces[Index(i, j)];

    public void SetSurface(int i, int j, Surface surface) => surfaces[Index(i, j)] = surface;

    private int Index(int i, int j) => Math.Clamp(j, 0, Rows - 1) * Columns + Math.Clamp(i, 0, Columns - 1);

    public static HeightGrid FromFunction(int columns, int rows, float cellSize, Func<float, float, float> height)
    {
        var grid = new HeightGrid(columns, rows, cellSize);
        for (var j = 0; j < rows; j++)
        {
            for (var i = 0; i < columns; i++)
            {
                grid[i, j] = height(i * cellSize, j * cellSize);
            }
        }

        return grid;
    }

    /// <summary>The height at a local point, interpolated between vertices; outside the grid, the nearest edge.</summary>
    public float SampleHeight(float x, float z)
    {
        var fx = Math.Clamp(x / CellSize, 0f, Columns - 1);
        var fz = Math.Clamp(z / CellSize, 0f, Rows - 1);
        var i = Math.Min((int)fx, Columns - 2);
        var j = Math.Min((int)fz, Rows - 2);
        var tx = fx - i;
        var tz = fz - j;
        var a = this[i, j] + (this[i + 1, j] - this[i, j]) * tx;
        var b = this[i, j + 1] + (this[i + 1, j + 1] - this[i, j + 1]) * tx;
        return a + (b - a) * tz;
    }

    /// <summary>The upward surface normal at a vertex.</summary>
    public Vector3 Normal(int i, int j)
    {
        var dx = (this[i + 1, j] - this[i - 1, j]) / (2f * CellSize);
        var dz = (this[i, j + 1] - this[i, j - 1]) / (2f * CellSize);
        return Vector3.Normalize(new Vector3(-dx, 1f, -dz));
    }
}
