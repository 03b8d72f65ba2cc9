using System.Numerics;
using System.Runtime.InteropServices;
using Brackenfold.Desktop.Rendering.Scenery;
using Brackenfold.Platform;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Desktop.Rendering;

/// <summary>
/// What one frame draws, gathered from the scene without touching the GPU: shapes (opaque, then
/// see-through back to front), grounds, contact shadows, world-space UI at its projected point,
/// and the screen-space UI in drawing order. Lists are reused from frame to frame.
/// </summary>
public sealed class DrawList
{
    private const float ShadowAlpha = 0.45f;

    /// <summary>World-space UI shrinks with distance down to this fraction of its size.</summary>
    private const float SmallestPlate = 0.4f;

    /// <summary>Shadows fade out over this height above the ground.</summary>
    private const float ShadowFade = 4f;

    /// <summary>Shadows are drawn out to this far from the eye (further for large casters).</summary>
    private const float ShadowReach = 40f;

    /// <summary>A shadow reaches this many of its caster's radii further on the side away from the sun.</summary>
    private const float ShadowLean = 0.6f;

    /// <summary>Away from the sun over the ground, in the game's axes (see <see cref="Lighting"/>), and the turn that lays a shadow along it.</summary>
    private static readonly Vector2 ShadowAway = Vector2.Normalize(new Vector2(-0.42f, 0.55f));
    private static readonly float ShadowYaw = MathF.Atan2(ShadowAway.X, ShadowAway.Y);

    /// <summary>A ghost fades over this many seconds down to this opacity, tinted this way.</summary>
    private const float GhostFade = 0.6f, GhostAlpha = 0.18f;
    private static readonly Color GhostTint = new(0.7f, 0.9f, 1f);


    private readonly List<(GameObject Object, float Radius)> shadowCasters = [];
    private readonly List<UIElement> worldElements = [];
    private readonly List<ShapeItem> ghostParts = [];
    private readonly List<(Matrix4x4 Inverse, Vector2 Half, float Level)> waters = [];
    private readonly GroundKeys keys = new();
    private readonly GroundCache<Scenery.Scenery> sceneries = new(3, _ => { });
    private readonly Dictionary<GroundKey, Task<Scenery.Scenery>> planting = [];
    private readonly Trails trails = new();
    private float frameTime;
    // The sort's comparison is made once: a lambda over the eye would be a new closure each frame.
    private readonly Comparison<ShapeItem> farFirst;
    private readonly Comparison<PointLight> nearestLight;
    private Vector3 sortEye, lightEye;

    // The figure whose parts are being walked: a part hung on it (hair, a backpack) follows its pose.
    private (Figure Figure, Matrix4x4 World, Matrix4x4 Inverse)? posing;
    // Inside a thing drawn whole in a model of its own, its visuals are left out.
    private bool insideWhole;
    private Vector3 eye;
    private Vector3 forward;
    private float viewReach;
    private float viewCone;

    public CameraView? Camera { get; private set; }

    /// <summary>Where the camera is, in the game's axes.</summary>
    public Vector3 Eye => eye;
    public List<ShapeItem> Opaque { get; } = [];
    public List<ShapeItem> Translucent { get; } = [];
    public List<GroundItem> Grounds { get; } = [];
    public List<ShapeItem> Shadows { get; } = [];
    public List<WaterItem> Waters { get; } = [];
    public List<OverlayItem> Overlays { get; } = [];
    public List<UIElement> ScreenUI { get; } = [];

    /// <summary>Fires and blasts that light their surroundings this frame, nearest the eye first.</summary>
    public List<PointLight> Lights { get; } = [];

    /// <summary>The client's clock at this frame, for what moves by itself (wind, water, flicker).</summary>
    public float Time { get; private set; }

    /// <summary>How much of the grounds' scenery is drawn (the detail setting).</summary>
    public SceneryDetail Detail { get; set; } = SceneryDetail.Full;

    public int ShapeCount => Opaque.Count + Translucent.Count + Shadows.Count;

    public DrawList()
    {
        farFirst = FarFirst;
        nearestLight = NearestLight;
    }

    public void Build(ClientContext context, float frameTime)
    {
        Opaque.Clear();
        Translucent.Clear();
        Grounds.Clear();
        Shadows.Clear();
        Waters.Clear();
        Overlays.Clear();
        ScreenUI.Clear();
        Lights.Clear();
        waters.Clear();
        shadowCasters.Clear();
        Time = (float)context.Time.Time;
        this.frameTime = frameTime;
        keys.NextFrame();

        var camera = Platform.Visuals.Camera.FindMain(context);
        var view = camera is { IsDestroyed: false } && camera.GameObject.ActiveInHierarchy ? camera : null;
        Camera = view is null ? null : ViewOf(view);
        if (view is not null)
        {
            eye = view.Transform.Position;
            forward = view.Transform.Forward;
            viewReach = Fog.Reach(view.FarClip);
            viewCone = ViewCone(view, context.Screen);
            // Walked by index: an enumerator over a read-only list is boxed, every frame.
            var roots = context.Scenes.Roots;
            for (var i = 0; i < roots.Count; i++)
            {
                Walk(roots[i], frameTime);
            }

            AddScenery();
            AddShadows();
            trails.Add(this, Time, Translucent);
            KeepNearestLights();
            ChooseDetail(Opaque);
            ChooseDetail(Translucent);
            SortTranslucent(view.Transform.Position);
            worldElements.Clear();
            context.UI.CollectElements(worldElements, CanvasMode.WorldSpace);
            foreach (var e in worldElements)
            {
                Project(e, view, context.Screen.Height);
            }
        }
        context.UI.CollectElements(ScreenUI, CanvasMode.ScreenSpace);
    }

    private static CameraView ViewOf(Platform.Visuals.Camera c)
    {
        var t = c.Transform;
        return new CameraView(Coordinates.ToRaylib(t.Position), Coordinates.ToRaylib(t.Position + t.Forward), Coordinates.ToRaylib(t.Up),
            c.FieldOfView, c.NearClip, c.FarClip, c.Background);
    }

    private void Walk(GameObject o, float frameTime)
    {
        if (!o.ActiveInHierarchy || (o.GetComponent<Figure>() is { } around && AroundEye(around)))
        {
            return;
        }

        var outside = insideWhole;
        if (!insideWhole && Looks.TryWhole(o, out var whole) && ShowsVisual(o))
        {
            AddWhole(o, whole);
            insideWhole = true;
        }
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Visual { IsVisible: true } v: AddVisual(v); break;
                case Figure { IsVisible: true } f: AddFigure(f, frameTime); break;
                case Figure { Enabled: false, Ghost: true, IsDestroyed: false } f: AddGhost(f, frameTime); break;
                case Effect { IsVisible: true, IsFinished: false } e: AddEffect(e); break;
            }
        }
        var outer = posing;
        if (o.GetComponent<Figure>() is { IsVisible: true } figure && Matrix4x4.Invert(figure.Transform.LocalToWorld, out var inverse))
        {
            posing = (figure, figure.Transform.LocalToWorld, inverse);
        }

        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i].GameObject, frameTime);
        }

        posing = outer;
        insideWhole = outside;
    }

    /// <summary>Whether a thing shows any of its own visuals (on itself or a child): a thing drawn whole shows only while it would.</summary>
    private static bool ShowsVisual(GameObject o)
    {
        if (o.GetComponent<Visual>() is { IsVisible: true })
        {
            return true;
        }

        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.GetComponent<Visual>() is { IsVisible: true })
            {
                return true;
            }
        }

        return false;
    }

    private void AddWhole(GameObject o, in Look look)
    {
        var world = o.Transform.LocalToWorld;
        var at = world.Translation;
        if (!InView(at + new Vector3(0f, 1.5f, 0f), 3.5f + 2f * look.Shadow))
        {
            return;
        }

        var shape = look.At(Vector3.Distance(at, eye));
        foreach (var part in look.Parts)
        {
            Add(part.Shape == look.Near ? shape : part.Shape, part.Local, world, part.Colour, part.Glow);
        }

        if (look.Shadow > 0f)
        {
            shadowCasters.Add((o, look.Shadow));
        }
    }

    /// <summary>A camera pushed right up to a figure (a wall at its back) would look out from inside it: such a figure is left out.</summary>
    private bool AroundEye(Figure f)
    {
        var size = f.Height * f.Transform.LossyScale.Y;
        var d = eye - f.Transform.Position;
        return d.Y > 0f && d.Y < size && new Vector2(d.X, d.Z).Length() < 0.25f * size;
    }

    /// <summary>Where a part of the figure being walked stands in its pose; anything else stays where its transform puts it.</summary>
    private Matrix4x4 Posed(Transform t)
    {
        var world = t.LocalToWorld;
        if (posing is not var (figure, figureWorld, inverse))
        {
            return world;
        }

        var local = world * inverse;
        return local * FigureParts.Follow(figure, figure.Pose, local.Translation) * figureWorld;
    }

    /// <summary>
    /// Things smaller than this radius are drawn only out to <see cref="SmallReach"/>: past it the
    /// fog has taken nine tenths of their colour, and they are a few pixels that cost a software
    /// rasteriser as much to set up as a large one.
    /// </summary>
    public const float SmallThing = 4f, SmallReach = 240f;

    /// <summary>Whether a sphere in the game's world can show: not lost in the fog or past the far plane (nor a small thing deep in the fog), and not wholly outside the cone that holds the view.</summary>
    public bool InView(Vector3 centre, float radius)
    {
        var d = centre - eye;
        var reach = (radius < SmallThing ? MathF.Min(viewReach, SmallReach) : viewReach) + radius;
        var distanceSquared = d.LengthSquared();
        if (distanceSquared > reach * reach)
        {
            return false;
        }

        if (distanceSquared <= radius * radius)
        {
            return true;
        }

        var distance = MathF.Sqrt(distanceSquared);
        var offAxis = MathF.Acos(Math.Clamp(Vector3.Dot(d, forward) / distance, -1f, 1f)) - viewCone;
        // The sphere's nearest point lies this far outside the cone's surface.
        return offAxis <= 0f || (offAxis < MathF.PI / 2f && distance * MathF.Sin(offAxis) <= radius);
    }

    /// <summary>Half the angle across the screen's diagonal, seen from the camera.</summary>
    private static float ViewCone(Platform.Visuals.Camera camera, Platform.UI.Screen screen)
    {
        var halfHeight = MathF.Tan(camera.FieldOfView * Rotations.Deg2Rad / 2f);
        var aspect = screen.Height > 0 ? (float)screen.Width / screen.Height : 1f;
        return MathF.Atan(halfHeight * MathF.Sqrt(1f + aspect * aspect));
    }

    private void AddVisual(Visual v)
    {
        if (insideWhole)
        {
            return;
        }

        var world = Posed(v.Transform);
        if (v.Kind == VisualKind.Ground)
        {
            if (v.Ground is { } grid)
            {
                Grounds.Add(new GroundItem(grid, Coordinates.ToRaylib(world), v.Color));
            }

            return;
        }
        var scale = v.Transform.LossyScale;
        var radius = 0.5f * (v.Size * scale).Length();
        if (!InView(world.Translation, radius))
        {
            return;
        }

        var s = v.Size;
        var emission = v.Emission ?? Color.Clear;
        if (Looks.TryPart(v, out var look))
        {
            if (look is { } l)
            {
                AddPart(v, l, world, emission, radius);
            }

            return;
        }
        switch (v.Kind)
        {
            case VisualKind.Box: Add(Primitive.Box, Matrix4x4.CreateScale(s), world, v.Color, emission); break;
            case VisualKind.Sphere: Add(Primitive.Sphere, Matrix4x4.CreateScale(s.X), world, v.Color, emission); break;
            case VisualKind.Crystal:
                if (v.Emission is { } glow)
                {
                    emission = glow with { A = glow.A * EffectParts.Pulse(world.Translation, Time) };
                    EffectParts.Shimmer(Translucent, world.Translation, s * scale, v.Color, Time);
                }
                Add(Primitive.Crystal, Matrix4x4.CreateScale(s), world, v.Color, emission);
                break;
            case VisualKind.Cylinder: Add(Primitive.Cylinder, Centred(s), world, v.Color, emission); break;
            case VisualKind.Cone: Add(Primitive.Cone, Centred(s), world, v.Color, emission); break;
            case VisualKind.Plane: Add(Primitive.Plane, Matrix4x4.CreateScale(s.X, 1f, s.Z), world, v.Color, emission); break;
            case VisualKind.Water:
                if (Matrix4x4.Invert(world, out var inverse))
                {
                    waters.Add((inverse, new Vector2(s.X, s.Z) * 0.5f, world.Translation.Y));
                }

                Waters.Add(new WaterItem(Coordinates.ToRaylib(world), new Vector2(s.X, s.Z), v.Color.A < 1f ? v.Color : v.Color.WithAlpha(0.72f)));
                break;
            case VisualKind.Capsule:
                var body = MathF.Max(0f, s.Y - s.X);
                Add(Primitive.Cylinder, Matrix4x4.CreateScale(s.X, body, s.X) * Matrix4x4.CreateTranslation(0f, -body / 2f, 0f), world, v.Color, emission);
                Add(Primitive.Sphere, Matrix4x4.CreateScale(s.X) * Matrix4x4.CreateTranslation(0f, body / 2f, 0f), world, v.Color, emission);
                Add(Primitive.Sphere, Matrix4x4.CreateScale(s.X) * Matrix4x4.CreateTranslation(0f, -body / 2f, 0f), world, v.Color, emission);
                break;
        }
        if (v.CastsShadow && posing is null && v.Kind is not (VisualKind.Plane or VisualKind.Water))
        {
            shadowCasters.Add((v.GameObject, 0.5f * MathF.Max(s.X * scale.X, s.Z * scale.Z)));
        }
    }

    /// <summary>A visual drawn in a model of its own, filling the visual's box.</summary>
    private void AddPart(Visual v, in Look look, Matrix4x4 world, Color emission, float radius)
    {
        var fit = Matrix4x4.CreateScale(v.Size);
        if (look.Spins)
        {
            fit *= Matrix4x4.CreateRotationY(Time * 1.8f);
        }

        Add(look.At(Vector3.Distance(world.Translation, eye)), fit, world, look.Tinted ? v.Color : Color.White, emission);
        // What a figure wears or holds is under the figure's own shadow.
        if (v.CastsShadow && posing is null && look.Near is not (Primitive.Marker or Primitive.Flag))
        {
            shadowCasters.Add((v.GameObject, MathF.Min(radius, 0.5f * MathF.Max(v.Size.X, v.Size.Z) * v.Transform.LossyScale.X)));
        }
    }

    /// <summary>Cylinders and cones are built standing on their base; visuals are centred.</summary>
    private static Matrix4x4 Centred(Vector3 s) => Matrix4x4.CreateTranslation(0f, -0.5f, 0f) * Matrix4x4.CreateScale(s.X, s.Y, s.X);

    private void Add(Primitive shape, Matrix4x4 local, Matrix4x4 world, Color color, Color emission)
    {
        var item = new ShapeItem(shape, Coordinates.ToRaylib(local * world), color, emission);
        (color.A < 1f ? Translucent : Opaque).Add(item);
    }

    private void AddFigure(Figure f, float frameTime)
    {
        var pose = f.UpdatePose(frameTime);
        var scale = f.Transform.LossyScale.Y;
        var size = f.Height * scale;
        var middle = f.Transform.Position + new Vector3(0f, size / 2f, 0f);
        if (!InView(middle, size * 1.2f))
        {
            return;
        }
        // A lighter drawing takes figures to their plainer forms at half the distance.
        var detail = FigureParts.DetailAt(Vector3.Distance(middle, eye) / MathF.Max(0.3f, scale) * (Detail == SceneryDetail.Full ? 1f : 2f));
        FigureParts.Add(f, pose, f.Transform.LocalToWorld, FigureDress.Of(f), detail, Opaque);
        trails.Note(f, Time, frameTime, f.Action == "swim" ? WaterAt(CollectionsMarshal.AsSpan(waters), f.Transform.Position) : null);
        var animal = f.Kind is FigureKind.Bear or FigureKind.Deer;
        shadowCasters.Add((f.GameObject, (animal ? 0.65f : 0.3f) * size));
    }

    /// <summary>A stealthed player's own view of itself: the body fades to a faint glowing outline.</summary>
    private void AddGhost(Figure f, float frameTime)
    {
        var pose = f.UpdatePose(frameTime);
        var size = f.Height * f.Transform.LossyScale.Y;
        if (!InView(f.Transform.Position + new Vector3(0f, size / 2f, 0f), size * 1.2f))
        {
            return;
        }

        var fading = Math.Clamp((float)(f.Context.Time.Time - f.EnabledChangedAt) / GhostFade, 0f, 1f);
        var alpha = GhostAlpha + (1f - GhostAlpha) * (1f - fading);
        ghostParts.Clear();
        FigureParts.Add(f, pose, f.Transform.LocalToWorld, FigureDress.Of(f), FigureDetail.Mid, ghostParts);
        foreach (var part in ghostParts)
        {
            Translucent.Add(part with { Color = Color.Lerp(part.Color, GhostTint, fading).WithAlpha(alpha), Emission = GhostTint.WithAlpha(fading) });
        }
    }

    private void AddEffect(Effect e)
    {
        var radius = e.Radius * e.Transform.LossyScale.X;
        var centre = e.Transform.Position;
        if (!InView(centre, radius * 2f + (e.Kind == EffectKind.Flames ? 6f : 0f)))
        {
            return;
        }

        EffectParts.Add(e, centre, radius, Translucent, Lights);
    }

    /// <summary>The lights nearest the eye, as many as the shaders take.</summary>
    private void KeepNearestLights()
    {
        lightEye = Coordinates.ToRaylib(eye);
        Lights.Sort(nearestLight);
        if (Lights.Count > ShaderSource.MaxLights)
        {
            Lights.RemoveRange(ShaderSource.MaxLights, Lights.Count - ShaderSource.MaxLights);
        }
    }

    private int NearestLight(PointLight a, PointLight b) =>
        (Vector3.Distance(a.Position, lightEye) - a.Reach).CompareTo(Vector3.Distance(b.Position, lightEye) - b.Reach);

    /// <summary>
    /// Soft dark spots on the ground under each caster, a little long away from the sun and
    /// fading as the caster rises.
    /// </summary>
    private void AddShadows()
    {
        foreach (var (o, radius) in shadowCasters)
        {
            var p = o.Transform.Position;
            // Further off a shadow is a few pixels under the fog, and every see-through pixel costs.
            if (Vector3.DistanceSquared(p, eye) > ShadowReach * ShadowReach * MathF.Max(1f, radius))
            {
                continue;
            }

            var ground = GroundHeight(p) ?? p.Y;
            var alpha = ShadowAlpha * Math.Clamp(1f - (p.Y - ground) / ShadowFade, 0f, 1f);
            if (alpha <= 0.01f)
            {
                continue;
            }

            var away = ShadowLean * radius;
            var world = Matrix4x4.CreateScale(2.4f * radius, 1f, 2.4f * radius + away) * Matrix4x4.CreateRotationY(ShadowYaw)
                * Matrix4x4.CreateTranslation(p.X + ShadowAway.X * away * 0.5f, ground + 0.04f, p.Z + ShadowAway.Y * away * 0.5f);
            Shadows.Add(new ShapeItem(Primitive.Shadow, Coordinates.ToRaylib(world), Color.Black.WithAlpha(alpha), Color.Clear));
        }
    }

    /// <summary>A ground by its content, so what is made of one is kept for the next load of the same.</summary>
    public GroundKey KeyOf(HeightGrid grid) => keys.Of(grid);

    /// <summary>Whether a ground's scenery is still being planted (on a worker; nothing of it is drawn meanwhile).</summary>
    public bool Preparing => planting.Count > 0;

    /// <summary>
    /// Each ground's scenery in view. The first time a ground is seen it is planted on a worker,
    /// with the water standing on it by then; the window holds its loading view meanwhile.
    /// </summary>
    private void AddScenery()
    {
        foreach (var g in Grounds)
        {
            var key = keys.Of(g.Grid);
            if (!sceneries.TryGet(key, out var scenery))
            {
                if (!planting.TryGetValue(key, out var work))
                {
                    var (grid, world, standing) = (g.Grid, Coordinates.ToRaylib(g.World), waters.ToArray());
                    planting[key] = work = Task.Run(() => new Scenery.Scenery(grid, world, p => WaterAt(standing, p)));
                }
                if (!work.IsCompleted)
                {
                    continue;
                }

                planting.Remove(key);
                sceneries.Add(key, scenery = work.Result);
            }
            scenery.Add(this, eye, Detail, Opaque);
        }
    }

    /// <summary>The surface of the water over a point, or null where there is none.</summary>
    private static float? WaterAt(ReadOnlySpan<(Matrix4x4 Inverse, Vector2 Half, float Level)> standing, Vector3 p)
    {
        foreach (var (inverse, half, level) in standing)
        {
            var local = Vector3.Transform(p, inverse);
            if (MathF.Abs(local.X) <= half.X && MathF.Abs(local.Z) <= half.Y)
            {
                return level;
            }
        }
        return null;
    }

    /// <summary>Round shapes drawn with as many faces as their size on the screen needs.</summary>
    private void ChooseDetail(List<ShapeItem> items)
    {
        var e = Coordinates.ToRaylib(eye);
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(items);
        for (var k = 0; k < span.Length; k++)
        {
            ref var item = ref span[k];
            if (item.Shape is not (Primitive.Sphere or Primitive.Cylinder or Primitive.Cone or Primitive.Limb))
            {
                continue;
            }

            var w = item.World;
            var size = MathF.Max(new Vector3(w.M11, w.M12, w.M13).LengthSquared(), MathF.Max(new Vector3(w.M21, w.M22, w.M23).LengthSquared(), new Vector3(w.M31, w.M32, w.M33).LengthSquared()));
            var distance = Vector3.DistanceSquared(w.Translation, e);
            item = item with { Shape = Lod.Of(item.Shape, MathF.Sqrt(size / MathF.Max(distance, 0.01f))) };
        }
    }

    /// <summary>The highest ground at or below the point, or null where there is none.</summary>
    private float? GroundHeight(Vector3 p)
    {
        float? best = null;
        foreach (var g in Grounds)
        {
            // Grounds are stored in raylib coordinates; come back to the game's to sample.
            var gameWorld = Coordinates.ToRaylib(g.World);
            if (!Matrix4x4.Invert(gameWorld, out var inverse))
            {
                continue;
            }

            var local = Vector3.Transform(p, inverse);
            if (local.X < 0 || local.Z < 0 || local.X > g.Grid.SizeX || local.Z > g.Grid.SizeZ)
            {
                continue;
            }

            var y = Vector3.Transform(local with { Y = g.Grid.SampleHeight(local.X, local.Z) }, gameWorld).Y;
            if (y <= p.Y + 0.5f && (best is null || y > best))
            {
                best = y;
            }
        }
        return best;
    }

    /// <summary>Far first, so nearer see-through shapes blend over farther ones.</summary>
    private void SortTranslucent(Vector3 eye)
    {
        sortEye = Coordinates.ToRaylib(eye);
        Translucent.Sort(farFirst);
    }

    /// <summary>
    /// Far first by steps of <see cref="SortStep"/> metres, and within a step by mesh: the parts of
    /// one effect or figure lie within a step of each other, so they are drawn in a few calls
    /// rather than one for every change of mesh, and the blending still goes from far to near.
    /// </summary>
    private int FarFirst(ShapeItem a, ShapeItem b)
    {
        var farther = Step(b).CompareTo(Step(a));
        // By number: an enum's own CompareTo takes an object, boxing both every comparison.
        return farther != 0 ? farther : ((int)a.Shape).CompareTo((int)b.Shape);
    }

    private int Step(ShapeItem item) => (int)(Vector3.Distance(item.World.Translation, sortEye) / SortStep);

    private const float SortStep = 2f;

    private void Project(UIElement e, Platform.Visuals.Camera camera, int screenHeight)
    {
        var p = camera.WorldToScreenPoint(e.Transform.Position);
        if (p.Z <= camera.NearClip)
        {
            return;
        }

        var canvas = e.Canvas;
        // Nearer than its reference distance a plate would swamp the character it names; far off
        // it stays big enough to read.
        var distanceScale = canvas is { ReferenceDistance: > 0 } ? Math.Clamp(canvas.ReferenceDistance / p.Z, SmallestPlate, 1f) : 1f;
        var relative = canvas is null ? 1f : e.Transform.LossyScale.X / MathF.Max(1e-6f, canvas.Transform.LossyScale.X);
        Overlays.Add(new OverlayItem(e, new Vector2(p.X, screenHeight - p.Y), distanceScale * relative));
    }
}
