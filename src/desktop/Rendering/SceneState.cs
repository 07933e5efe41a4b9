using System.Numerics;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;

namespace Quorvan.Desktop.Rendering;

/// <summary>
/// What the renderer's world part (everything beneath the canvas passes) would draw this frame, kept so the next
/// frame can tell whether any of it changed. Lines, trails and particles are taken to move whenever any is
/// shown: they are the world's motion, and comparing their strips would cost as much as drawing them.
/// </summary>
sealed class SceneState
{
    readonly record struct MeshState(
        MeshRenderer Renderer, Mesh? Mesh, int Version, Mesh? Outline, int OutlineVersion, Matrix4x4 World,
        Material Material, Engine.Drawing.Color Color, string? Texture, MaterialShading Shading, Vector2 Offset, Vector2 Scale, int Order);

    readonly record struct TextState(Text3D Text, string Content, Matrix4x4 World, Engine.Drawing.Color Color, float LineHeight, TextAnchor Anchor, bool Outlined);

    readonly record struct ViewState(Camera? Camera, Matrix4x4 World, float FieldOfView, float Near, Engine.Drawing.Color Background, ToonShading? Light, int Width, int Height);

    List<MeshState> _meshes = [];
    List<MeshState> _nextMeshes = [];
    List<TextState> _texts = [];
    List<TextState> _nextTexts = [];
    ViewState _view;
    bool _held;

    /// <summary>
    /// Reads the world as it stands and keeps it; true when it differs from what the previous call read, when
    /// something moving is shown, or on the first call.
    /// </summary>
    public bool Changed(World world, int width, int height)
    {
        var moving = false;
        var camera = Camera.Main(world);
        var nextView = camera is null
            ? new ViewState(null, default, 0, 0, default, null, width, height)
            : new ViewState(camera, camera.Transform.LocalToWorld, camera.FieldOfView, camera.NearClip, camera.Background,
                Light.Main(world)?.Shading(ToonShading.Default), width, height);
        _nextMeshes.Clear();
        _nextTexts.Clear();
        if (camera is not null)
        {
            foreach (var r in world.FindAll<MeshRenderer>())
            {
                if (!r.IsVisible)
                    continue;
                var m = r.SharedMaterial;
                _nextMeshes.Add(new MeshState(r, r.Mesh, r.Mesh?.Version ?? 0, r.OutlineMesh, r.OutlineMesh?.Version ?? 0, r.Transform.LocalToWorld,
                    m, m.Color, m.Texture, m.Shading, m.TextureOffset, m.TextureScale, r.SortingOrder));
            }
            foreach (var t in world.FindAll<Text3D>())
                if (t.IsVisible && t.Text.Length > 0)
                    _nextTexts.Add(new TextState(t, t.Text, t.Transform.LocalToWorld, t.Color, t.LineHeight, t.Anchor, t.Outlined));
            moving = world.FindAll<LineRenderer>().Exists(l => l.IsVisible && l.PositionCount > 1)
                || world.FindAll<TrailRenderer>().Exists(t => t.IsVisible && t.PositionCount > 0)
                || world.FindAll<ParticleEffect>().Exists(p => p.IsVisible && p.ParticleCount > 0);
        }
        var changed = !_held || moving || nextView != _view || !Same(_meshes, _nextMeshes) || !Same(_texts, _nextTexts);
        (_meshes, _nextMeshes) = (_nextMeshes, _meshes);
        (_texts, _nextTexts) = (_nextTexts, _texts);
        _view = nextView;
        _held = true;
        return changed;
    }

    /// <summary>Forgets what was read, so the next call reports a change.</summary>
    public void Forget() => _held = false;

    static bool Same<T>(List<T> a, List<T> b)
        where T : struct, IEquatable<T>
    {
        if (a.Count != b.Count)
            return false;
        for (var i = 0; i < a.Count; i++)
            if (!a[i].Equals(b[i]))
                return false;
        return true;
    }
}
