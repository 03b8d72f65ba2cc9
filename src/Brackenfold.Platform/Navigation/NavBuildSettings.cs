using Brackenfold.Platform.Physics;

namespace Brackenfold.Platform.Navigation;

/// <summary>How the walkable area is cut from the ground.</summary>
public sealed record NavBuildSettings
{
    /// <summary>Edge of one grid cell in metres.</summary>
    public float CellSize { get; init; } = 2f;

    /// <summary>How far agents keep from obstacles and water.</summary>
    public float AgentRadius { get; init; } = 0.5f;

    /// <summary>Obstacles this far above the ground or higher let agents pass beneath.</summary>
    public float AgentHeight { get; init; } = 2f;

    /// <summary>Steepest walkable ground, in degrees.</summary>
    public float MaxSlope { get; init; } = 45f;

    /// <summary>Layers whose static solid colliders block the way.</summary>
    public int ObstacleLayers { get; init; } = LayerMask.Everything;

    /// <summary>Layers whose static trigger volumes are water (or anything else to walk around).</summary>
    public int WaterLayers { get; init; } = LayerMask.Of(4);

    /// <summary>A search gives up after this many cells and walks as near as it got.</summary>
    public int MaxSearchCells { get; init; } = 60_000;

    internal void Validate()
    {
        if (!(CellSize > 0) || !float.IsFinite(CellSize))
        {
            throw new ArgumentOutOfRangeException(nameof(CellSize), CellSize, "cells need a positive size");
        }

        if (!(AgentRadius >= 0) || !float.IsFinite(AgentRadius))
        {
            throw new ArgumentOutOfRangeException(nameof(AgentRadius), AgentRadius, "the radius must be zero or more");
        }

        if (!(AgentHeight > 0) || !float.IsFinite(AgentHeight))
        {
            throw new ArgumentOutOfRangeException(nameof(AgentHeight), AgentHeight, "the height must be positive");
        }

        if (!(MaxSlope > 0 && MaxSlope <= 90))
        {
            throw new ArgumentOutOfRangeException(nameof(MaxSlope), MaxSlope, "the slope lies between 0 and 90 degrees");
        }

        if (MaxSearchCells < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(MaxSearchCells), MaxSearchCells, "a search needs at least one cell");
        }
    }
}
