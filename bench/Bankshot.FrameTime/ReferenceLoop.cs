using System.Numerics;
using Bankshot.Engine;
using Bankshot.Engine.Raylib;
using Raylib_cs;
using Camera = Bankshot.Engine.Camera;
using Color = Bankshot.Engine.Color;
using Mesh = Bankshot.Engine.Mesh;
using RL = Raylib_cs.Raylib;

namespace Bankshot.FrameTime;

/// <summary>
/// The yardstick of the frame-time harness: the primitives a scene shows right now, drawn the plain Raylib way,
/// with no engine in between. Boxes, spheres, planes and quads are Raylib models made once and drawn with
/// <c>DrawModelEx</c>, sprites with <c>DrawBillboard</c>, labels with <c>DrawTextEx</c> at their screen points,
/// through one Raylib camera per engine camera. Same window, textures and font as the host, which it asks for them.
/// </summary>
public sealed class ReferenceLoop : IDisposable
{
    private readonly List<(Camera3D Camera, List<Item> Items, List<(string Text, Vector2 At, float Size, Raylib_cs.Color Color)> Labels)> _passes = new();
    private readonly Dictionary<Mesh, Model> _models = new();
    private static readonly Quaternion QuadTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
    private readonly Font _font;

    public ReferenceLoop(RaylibHost host, Scene scene)
    {
        _font = host.RaylibFont();
        _models[Mesh.Box] = RL.LoadModelFromMesh(RL.GenMeshCube(1, 1, 1));
        _models[Mesh.Sphere] = RL.LoadModelFromMesh(RL.GenMeshSphere(0.5f, 14, 24));
        _models[Mesh.Plane] = RL.LoadModelFromMesh(RL.GenMeshPlane(10, 10, 1, 1));
        _models[Mesh.Quad] = RL.LoadModelFromMesh(RL.GenMeshPlane(1, 1, 1, 1));
        var renderers = new List<Renderer>();
        foreach (var root in scene.Roots)
        {
            Collect(root, renderers);
        }
        foreach (var camera in scene.Cameras.Where(c => c.IsLive && c.Enabled).OrderBy(c => c.Depth))
        {
            var items = new List<Item>();
            var labels = new List<(string, Vector2, float, Raylib_cs.Color)>();
            var screen = scene.Runtime.Screen;
            foreach (var renderer in renderers.Where(r => camera.Sees(r.Object.Layer)))
            {
                var t = renderer.Transform;
                switch (renderer)
                {
                    case MeshRenderer mesh:
                        items.Add(new Item(mesh.Mesh, host.RaylibTexture(mesh.SharedMaterial?.MainTexture), t.Position, t.Rotation, t.LossyScale, Tint(mesh.SharedMaterial?.Color ?? Color.White)));
                        break;
                    case SpriteRenderer sprite:
                        items.Add(new Item(null, host.RaylibTexture(sprite.Sprite), t.Position, t.Rotation, t.LossyScale, Tint(sprite.Color)));
                        break;
                    case TextLabel label when label.Text.Length > 0:
                        var at = camera.WorldToScreenPoint(t.Position);
                        var size = label.CharacterSize * label.FontSize / 10f * t.LossyScale.Y * screen.Height / (2f * camera.OrthographicSize);
                        labels.Add((label.Text, new Vector2(at.X, screen.Height - at.Y), size, Tint(label.Color)));
                        break;
                }
            }
            _passes.Add((WorldSpace.ToRaylibCamera(camera), items, labels));
        }
    }

    /// <summary>Draws one frame and swaps.</summary>
    public void RunFrame()
    {
        RL.BeginDrawing();
        RL.ClearBackground(Raylib_cs.Color.Black);
        foreach (var (camera, items, labels) in _passes)
        {
            RL.BeginMode3D(camera);
            foreach (var item in items)
            {
                var position = WorldSpace.ToRaylib(item.Position);
                if (item.Mesh is null)
                {
                    if (item.Texture is { } sprite)
                    {
                        RL.DrawBillboard(camera, sprite, position, item.Scale.Y, item.Tint);
                    }
                    continue;
                }
                var model = _models[item.Mesh];
                unsafe
                {
                    model.Materials[0].Maps[(int)MaterialMapIndex.Albedo].Texture = item.Texture ?? new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                }
                // The engine's rotation seen in Raylib's mirrored space: (x, y, z, w) becomes (-x, -y, z, w).
                var q = new Quaternion(-item.Rotation.X, -item.Rotation.Y, item.Rotation.Z, item.Rotation.W);
                if (item.Mesh == Mesh.Quad)
                {
                    // Raylib's plane lies in x-z; turned a quarter about x it stands in x-y, facing the camera.
                    q *= QuadTurn;
                }
                var angle = 2f * MathF.Acos(Math.Clamp(q.W, -1f, 1f));
                var axis = MathF.Abs(angle) < 1e-5f ? Vector3.UnitZ : Vector3.Normalize(new Vector3(q.X, q.Y, q.Z));
                RL.DrawModelEx(model, position, axis, angle * 180f / MathF.PI, item.Scale, item.Tint);
            }
            RL.EndMode3D();
            foreach (var (text, at, size, color) in labels)
            {
                var width = RL.MeasureTextEx(_font, text, size, 0).X;
                RL.DrawTextEx(_font, text, at - new Vector2(width / 2f, size / 2f), size, 0, color);
            }
        }
        RL.EndDrawing();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var model in _models.Values)
        {
            unsafe
            {
                // The textures belong to the host; only the models' own default texture slot is cleared first.
                model.Materials[0].Maps[(int)MaterialMapIndex.Albedo].Texture = new Texture2D { Id = Rlgl.GetTextureIdDefault() };
            }
            RL.UnloadModel(model);
        }
        _models.Clear();
    }

    private static void Collect(SceneObject obj, List<Renderer> into)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }
        into.AddRange(obj.Components.OfType<Renderer>().Where(r => r.IsVisible));
        foreach (var child in obj.Transform.Children)
        {
            Collect(child.Object, into);
        }
    }

    private static Raylib_cs.Color Tint(Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float value) => (byte)(Math.Clamp(value, 0f, 1f) * 255f + 0.5f);

    private sealed record Item(Mesh? Mesh, Texture2D? Texture, Vector3 Position, Quaternion Rotation, Vector3 Scale, Raylib_cs.Color Tint);
}
