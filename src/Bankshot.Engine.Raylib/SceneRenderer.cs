using System.Numerics;
using Raylib_cs;

namespace Bankshot.Engine.Raylib;

/// <summary>
/// Draws a scene through its cameras, lowest <see cref="Camera.Depth"/> first (ties in scene order), into the game's
/// rectangle of the window (<see cref="ScreenLayout"/>): every camera shows there what the engine's conversions say it
/// shows. A camera that clears is the backdrop: it fills the whole window with its background and draws its view on
/// past the rectangle's edges at the same scale, so the margins of a window wider or longer than the game show the
/// scene's own background and not bare bars; every other camera is cut at the rectangle's edges. Every camera draws over the picture of the cameras before
/// it: each gets its own slice of the depth buffer, nearer than the slices of the cameras before, which costs no
/// clearing (an object is therefore drawn whole or not at all by its centre's distance, not cut at the near and far
/// planes). Each camera draws the visible renderers on its layers in two passes:
/// <list type="number">
/// <item>opaque meshes (material alpha 1 and a texture without see-through pixels), with the depth buffer, in any order;</item>
/// <item>everything else — see-through meshes, sprites, text labels and the glow of emissive spheres — sorted by
///   sorting layer, order in layer, then far to near (see <see cref="DrawItem"/>), tested against the depth buffer
///   but not writing it, so a label in front of a panel always shows.</item>
/// </list>
/// Box and sphere faces are shaded by <see cref="Lighting"/>; planes, quads, sprites and text are drawn flat.
/// An "_Emission" colour is added to the mesh's colour; on a sphere it also lights a soft glow around it.
/// Shadows are not drawn. A nudge moves the whole picture by a few pixels without moving any camera of the engine.
/// </summary>
internal sealed class SceneRenderer(TextureStore textures, FontStore fonts)
{
    private const string EmissionProperty = "_Emission";
    private const float HaloSize = 2.1f;
    private const float HaloAlpha = 0.55f;
    private readonly List<Renderer> _visible = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<DrawItem> _sorted = new();
    private readonly LabelDrawer _labels = new();
    private readonly Vector3[] _corners = new Vector3[4];
    private static readonly Vector2[] FullUv = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];

    /// <summary>The number of renderers drawn in the last frame, over all cameras.</summary>
    public int DrawnCount { get; private set; }

    /// <summary>
    /// Draws <paramref name="scene"/> moved by <paramref name="nudge"/> pixels (x right, y up); called between
    /// BeginDrawing and EndDrawing. <paramref name="betweenCameras"/> runs after each camera's picture is sent, so the
    /// window can read its input during a long draw.
    /// </summary>
    public void Draw(Scene scene, Vector2 nudge, Action? betweenCameras = null)
    {
        RL.ClearBackground(Raylib_cs.Color.Black);
        _visible.Clear();
        foreach (var root in scene.Roots)
        {
            Collect(root);
        }
        _cameras.Clear();
        foreach (var camera in scene.Cameras)
        {
            if (camera.IsLive && camera.Enabled)
            {
                // Insertion keeps cameras of equal depth in scene order.
                var at = _cameras.Count;
                while (at > 0 && _cameras[at - 1].Depth > camera.Depth)
                {
                    at--;
                }
                _cameras.Insert(at, camera);
            }
        }
        DrawnCount = 0;
        var layout = scene.Runtime.Screen.Layout;
        for (var i = 0; i < _cameras.Count; i++)
        {
            DrawCamera(_cameras[i], i, _cameras.Count, nudge, layout);
            betweenCameras?.Invoke();
        }
    }

    private void Collect(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }
        // Index loops: this runs for every active object every frame and must not allocate.
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Renderer { IsVisible: true } renderer)
            {
                _visible.Add(renderer);
            }
        }
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i].Object);
        }
    }

    private void DrawCamera(Camera camera, int index, int count, Vector2 nudge, ScreenLayout layout)
    {
        Rlgl.DrawRenderBatchActive();
        var game = layout.Game;
        var backdrop = camera.ClearsBackground;
        if (backdrop)
        {
            RL.ClearBackground(ToRaylib(camera.Background));
        }
        else
        {
            RL.BeginScissorMode((int)game.X, (int)game.Y, (int)game.Width, (int)game.Height);
        }
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        var view = WorldSpace.ToRaylibCamera(camera);
        if (nudge != Vector2.Zero)
        {
            // The picture moves one way when the eye moves the other.
            var shift = new Vector3(-nudge * (camera.OrthographicSize * 2f / game.Height), 0f);
            view.Position += shift;
            view.Target += shift;
        }
        RL.BeginMode3D(view);
        Rlgl.SetMatrixProjection(DepthSlice(Projection(camera, layout), index, count));
        Rlgl.DisableBackfaceCulling();

        var eyeZ = camera.Transform.Position.Z;
        _sorted.Clear();
        for (var i = 0; i < _visible.Count; i++)
        {
            var renderer = _visible[i];
            if (!camera.Sees(renderer.Object.Layer))
            {
                continue;
            }
            var depth = renderer.Transform.Position.Z - eyeZ;
            if (depth < camera.NearClip || depth > camera.FarClip)
            {
                continue;
            }
            DrawnCount++;
            switch (renderer)
            {
                case MeshRenderer mesh:
                    var material = mesh.SharedMaterial;
                    var texture = textures.Find(material?.MainTexture);
                    var opaque = (material?.Color.A ?? 1f) >= 0.999f && !(texture?.HasAlpha ?? false);
                    if (opaque)
                    {
                        DrawMesh(mesh, material, texture);
                    }
                    else
                    {
                        _sorted.Add(new DrawItem(mesh, DrawKind.Mesh, mesh.SortingLayerId, mesh.SortingOrder, depth, i));
                    }
                    if (mesh.Mesh == Mesh.Sphere && Glow(material) is { } glow && glow != Vector3.Zero)
                    {
                        var radius = mesh.Transform.LossyScale.Z * 0.5f;
                        _sorted.Add(new DrawItem(mesh, DrawKind.Halo, mesh.SortingLayerId, mesh.SortingOrder, depth + radius, i));
                    }
                    break;
                case SpriteRenderer sprite:
                    _sorted.Add(new DrawItem(sprite, DrawKind.Sprite, sprite.SortingLayerId, sprite.SortingOrder, depth, i));
                    break;
                case TextLabel label:
                    _sorted.Add(new DrawItem(label, DrawKind.Label, label.SortingLayerId, label.SortingOrder, depth + label.OffsetZ, i));
                    break;
            }
        }

        _sorted.Sort();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (var item in _sorted)
        {
            switch (item.Kind)
            {
                case DrawKind.Mesh:
                    var mesh = (MeshRenderer)item.Renderer;
                    DrawMesh(mesh, mesh.SharedMaterial, textures.Find(mesh.SharedMaterial?.MainTexture));
                    break;
                case DrawKind.Halo:
                    DrawHalo((MeshRenderer)item.Renderer);
                    break;
                case DrawKind.Sprite:
                    DrawSprite((SpriteRenderer)item.Renderer);
                    break;
                case DrawKind.Label:
                    var label = (TextLabel)item.Renderer;
                    _labels.Draw(label, fonts.For(label.FontStyle));
                    break;
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        RL.EndMode3D();
        Rlgl.EnableBackfaceCulling();
        if (!backdrop)
        {
            RL.EndScissorMode();
        }
    }

    /// <summary>
    /// The orthographic projection over the whole window under which <paramref name="camera"/>'s view of the screen
    /// falls on the game's rectangle: the camera's eye at the rectangle's centre, its height of
    /// 2 × <see cref="Camera.OrthographicSize"/> world units over the rectangle's height in pixels.
    /// </summary>
    private static Matrix4x4 Projection(Camera camera, ScreenLayout layout)
    {
        var game = layout.Game;
        var unit = camera.OrthographicSize * 2f / game.Height;
        var centreX = game.X + game.Width / 2f;
        var centreY = game.Y + game.Height / 2f;
        var left = -centreX * unit;
        var right = (layout.WindowWidth - centreX) * unit;
        var top = centreY * unit;
        var bottom = -(layout.WindowHeight - centreY) * unit;
        var near = (float)Rlgl.GetCullDistanceNear();
        var far = (float)Rlgl.GetCullDistanceFar();
        // Rows as Raylib's matrices reach .NET (see DepthSlice): x, y, depth, w.
        return new Matrix4x4(
            2f / (right - left), 0f, 0f, -(right + left) / (right - left),
            0f, 2f / (top - bottom), 0f, -(top + bottom) / (top - bottom),
            0f, 0f, -2f / (far - near), -(far + near) / (far - near),
            0f, 0f, 0f, 1f);
    }

    /// <summary>
    /// <paramref name="projection"/> with its depth squeezed into slice <paramref name="index"/> of
    /// <paramref name="count"/>: the first camera gets the farthest slice, the last the nearest.
    /// </summary>
    private static Matrix4x4 DepthSlice(Matrix4x4 projection, int index, int count)
    {
        // Raylib's matrices reach .NET with M3x as the row that makes the depth; depth' = a·depth + b keeps the order.
        var near = 1f - 2f * (index + 1) / count;
        var far = 1f - 2f * index / count;
        var a = (far - near) / 2f;
        var b = (far + near) / 2f;
        projection.M31 = a * projection.M31 + b * projection.M41;
        projection.M32 = a * projection.M32 + b * projection.M42;
        projection.M33 = a * projection.M33 + b * projection.M43;
        projection.M34 = a * projection.M34 + b * projection.M44;
        return projection;
    }

    private static void DrawMesh(MeshRenderer renderer, Material? material, GpuTexture? texture)
    {
        var color = material?.Color ?? Color.White;
        var tint = new Vector4(color.R, color.G, color.B, color.A);
        var glow = Glow(material) ?? Vector3.Zero;
        var lit = renderer.Mesh == Mesh.Box || renderer.Mesh == Mesh.Sphere;
        var vertices = MeshShapes.Of(renderer.Mesh);
        var world = renderer.Transform.LocalToWorld;
        if (texture is not { } gpu)
        {
            GeometryDrawer.Quads(vertices, world, Rlgl.GetTextureIdDefault(), tint, glow, lit);
            return;
        }
        GeometryDrawer.Quads(vertices, world, gpu.Texture.Id, tint, Vector3.Zero, lit);
        if (glow != Vector3.Zero)
        {
            // The texture cannot carry an added colour, so the glow goes on in a second, additive pass.
            RL.BeginBlendMode(BlendMode.Additive);
            GeometryDrawer.Quads(vertices, world, Rlgl.GetTextureIdDefault(), new Vector4(0, 0, 0, color.A), glow, lit: false);
            RL.EndBlendMode();
        }
    }

    private void DrawHalo(MeshRenderer renderer)
    {
        if (Glow(renderer.SharedMaterial) is not { } glow)
        {
            return;
        }
        var center = renderer.Transform.Position;
        var scale = renderer.Transform.LossyScale;
        var half = MathF.Max(scale.X, scale.Y) * 0.5f * HaloSize;
        var z = center.Z + scale.Z * 0.5f;
        _corners[0] = new Vector3(center.X - half, center.Y + half, z);
        _corners[1] = new Vector3(center.X - half, center.Y - half, z);
        _corners[2] = new Vector3(center.X + half, center.Y - half, z);
        _corners[3] = new Vector3(center.X + half, center.Y + half, z);
        RL.BeginBlendMode(BlendMode.Additive);
        GeometryDrawer.Quad(_corners, FullUv, textures.Halo.Texture.Id, new Vector4(glow, HaloAlpha));
        RL.EndBlendMode();
    }

    private void DrawSprite(SpriteRenderer sprite)
    {
        var material = sprite.SharedMaterial?.Color ?? Color.White;
        var c = sprite.Color;
        var color = new Vector4(c.R * material.R, c.G * material.G, c.B * material.B, c.A * material.A);
        var texture = textures.Find(sprite.Sprite);
        var world = sprite.Transform.LocalToWorld;
        _corners[0] = Vector3.Transform(new Vector3(-0.5f, 0.5f, 0f), world);
        _corners[1] = Vector3.Transform(new Vector3(-0.5f, -0.5f, 0f), world);
        _corners[2] = Vector3.Transform(new Vector3(0.5f, -0.5f, 0f), world);
        _corners[3] = Vector3.Transform(new Vector3(0.5f, 0.5f, 0f), world);
        GeometryDrawer.Quad(_corners, FullUv, texture?.Texture.Id ?? Rlgl.GetTextureIdDefault(), color);
    }

    /// <summary>The "_Emission" colour of <paramref name="material"/> as an added (r, g, b), or null when it has none.</summary>
    private static Vector3? Glow(Material? material) =>
        material?.GetColor(EmissionProperty) is { } e ? new Vector3(e.R, e.G, e.B) : null;

    private static Raylib_cs.Color ToRaylib(Color color) =>
        new(GeometryDrawer.ToByte(color.R), GeometryDrawer.ToByte(color.G), GeometryDrawer.ToByte(color.B), GeometryDrawer.ToByte(color.A));
}
