using System.Numerics;
using System.Runtime.InteropServices;

namespace Brackenfold.Desktop.Rendering;

/// <summary>
/// One shape as the GPU draws it among many of its kind: where it stands, how its normals turn
/// (the rows of the inverse of its world matrix), its colour as the window stores colours, and
/// the light it gives off. The layout is what the instanced lit shader reads.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
public readonly struct ShapeInstance
{
    /// <summary>Bytes from one instance to the next, and where each attribute starts.</summary>
    public static readonly int Stride = Marshal.SizeOf<ShapeInstance>();
    public static readonly int WorldOffset = (int)Marshal.OffsetOf<ShapeInstance>(nameof(World));
    public static readonly int NormalOffset = (int)Marshal.OffsetOf<ShapeInstance>(nameof(NormalX));
    public static readonly int ColourOffset = (int)Marshal.OffsetOf<ShapeInstance>(nameof(Colour));
    public static readonly int EmissionOffset = (int)Marshal.OffsetOf<ShapeInstance>(nameof(Emission));

    /// <summary>Row-vector layout, which a column-major GL mat4 reads as the same transform.</summary>
    public readonly Matrix4x4 World;
    public readonly Vector3 NormalX, NormalY, NormalZ;
    public readonly Raylib_cs.Color Colour;
    public readonly Vector3 Emission;

    public ShapeInstance(in ShapeItem item)
    {
        World = item.World;
        // Normals go by the inverse transpose of the world matrix, as raylib's own normal matrix.
        Matrix4x4.Invert(item.World, out var inverse);
        NormalX = new Vector3(inverse.M11, inverse.M12, inverse.M13);
        NormalY = new Vector3(inverse.M21, inverse.M22, inverse.M23);
        NormalZ = new Vector3(inverse.M31, inverse.M32, inverse.M33);
        Colour = SceneRenderer.ToRaylib(item.Color);
        var e = item.Emission;
        Emission = new Vector3(e.R, e.G, e.B) * e.A;
    }
}

/// <summary>Instances <see cref="Start"/> to <see cref="Start"/> + <see cref="Count"/> of one frame's batches, all of one primitive.</summary>
public readonly record struct ShapeRun(Primitive Shape, int Start, int Count);

/// <summary>
/// A frame's shapes gathered into runs that one draw call each can draw. Shapes whose order
/// does not matter (opaque ones, shadows that only darken) are grouped by primitive; see-through
/// ones keep their back-to-front order and only neighbours of one primitive share a run.
/// </summary>
public sealed class ShapeBatches
{
    private static readonly int Kinds = Enum.GetValues<Primitive>().Length;

    private readonly int[] perKind = new int[Kinds];
    private ShapeInstance[] instances = new ShapeInstance[256];

    public ReadOnlySpan<ShapeInstance> Instances => instances.AsSpan(0, Count);
    public int Count { get; private set; }
    public List<ShapeRun> Runs { get; } = [];

    public void Clear()
    {
        Count = 0;
        Runs.Clear();
    }

    /// <summary>Adds shapes in any order, one run per primitive among them; returns the runs added.</summary>
    public Range AddGrouped(List<ShapeItem> items)
    {
        var firstRun = Runs.Count;
        Array.Clear(perKind);
        foreach (var item in items)
        {
            perKind[(int)item.Shape]++;
        }

        Reserve(items.Count);
        var start = Count;
        for (var k = 0; k < Kinds; k++)
        {
            if (perKind[k] == 0)
            {
                continue;
            }

            Runs.Add(new ShapeRun((Primitive)k, start, perKind[k]));
            // From here on the count is where the kind's next instance goes.
            var next = start;
            start += perKind[k];
            perKind[k] = next;
        }
        foreach (var item in items)
        {
            instances[perKind[(int)item.Shape]++] = new ShapeInstance(item);
        }

        Count += items.Count;
        return firstRun..Runs.Count;
    }

    /// <summary>Adds shapes in the order given, a new run wherever the primitive changes; returns the runs added.</summary>
    public Range AddInOrder(List<ShapeItem> items)
    {
        var firstRun = Runs.Count;
        Reserve(items.Count);
        foreach (var item in items)
        {
            if (Runs.Count > firstRun && Runs[^1].Shape == item.Shape)
            {
                Runs[^1] = Runs[^1] with { Count = Runs[^1].Count + 1 };
            }
            else
            {
                Runs.Add(new ShapeRun(item.Shape, Count, 1));
            }

            instances[Count++] = new ShapeInstance(item);
        }
        return firstRun..Runs.Count;
    }

    private void Reserve(int more)
    {
        if (Count + more <= instances.Length)
        {
            return;
        }

        Array.Resize(ref instances, Math.Max(instances.Length * 2, Count + more));
    }
}
