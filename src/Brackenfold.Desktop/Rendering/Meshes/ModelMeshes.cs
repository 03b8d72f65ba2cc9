namespace Brackenfold.Desktop.Rendering.Meshes;

/// <summary>The models of the world's things: trees, bushes, rocks, buildings and what the characters carry.</summary>
static class ModelMeshes
{
    public static MeshData Build(Primitive shape) => throw new ArgumentOutOfRangeException(nameof(shape), shape, "no mesh is made for this shape");

    public static float Sway(Primitive shape) => 0f;
}
