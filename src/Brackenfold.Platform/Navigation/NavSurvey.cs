using System.Runtime.CompilerServices;
using Brackenfold.Platform.Physics;

namespace Brackenfold.Platform.Navigation;

/// <summary>
/// What the ground alone says about each cell of a walkable grid: its height at the centre (in
/// the terrain's own space) and whether it is flat enough to walk. Sampling a large map this way
/// took some 60 ms, paid in the frame where the first character set off after a target; a
/// heightfield never changes, so its survey is made once per process and cell layout, by whichever
/// client (or start-up warm-up) needs it first, and shared.
/// </summary>
internal sealed class NavSurvey
{
    private static readonly ConditionalWeakTable<Heightfield, List<NavSurvey>> Made = [];

    private readonly float cellSize;
    private readonly float maxSlope;

    private NavSurvey(Heightfield field, float cellSize, float maxSlope)
    {
        this.cellSize = cellSize;
        this.maxSlope = maxSlope;
        CountX = Math.Max(1, (int)(field.SizeX / cellSize));
        CountZ = Math.Max(1, (int)(field.SizeZ / cellSize));
        Walkable = new bool[CountX * CountZ];
        Heights = new float[Walkable.Length];
        var flattest = MathF.Cos(maxSlope * Scenes.Rotations.Deg2Rad) - 1e-5f;
        for (var j = 0; j < CountZ; j++)
        {
            for (var i = 0; i < CountX; i++)
            {
                var x = field.OriginX + (i + 0.5f) * cellSize;
                var z = field.OriginZ + (j + 0.5f) * cellSize;
                Heights[j * CountX + i] = field.SampleHeight(x, z);
                Walkable[j * CountX + i] = field.SampleNormal(x, z).Y >= flattest;
            }
        }
    }

    public int CountX { get; }
    public int CountZ { get; }

    /// <summary>Ground height at each cell's centre, relative to the terrain's object.</summary>
    public float[] Heights { get; }

    /// <summary>Cells flat enough to walk; shared, so copied before obstacles are cut out.</summary>
    public bool[] Walkable { get; }

    public static NavSurvey Of(Heightfield field, NavBuildSettings settings)
    {
        var surveys = Made.GetOrCreateValue(field);
        lock (surveys)
        {
            foreach (var s in surveys)
            {
                if (s.cellSize == settings.CellSize && s.maxSlope == settings.MaxSlope)
                {
                    return s;
                }
            }

            var made = new NavSurvey(field, settings.CellSize, settings.MaxSlope);
            surveys.Add(made);
            return made;
        }
    }
}
